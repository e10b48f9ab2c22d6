namespace EmberTag.Platform.Diagnostics;

/// <summary>Where debug lines and warnings go.</summary>
public interface IDebugLog
{
    /// <summary>Writes one debug line.</summary>
    void Line(string text);

    /// <summary>Writes one warning line.</summary>
    void Warning(string text);
}
