namespace EmberTag.Platform.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination, or at its nearest point on the mesh.</summary>
    Complete,

    /// <summary>The destination lies in a part of the mesh that cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>There is no mesh to walk on.</summary>
    Invalid,
}
