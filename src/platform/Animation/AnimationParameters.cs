namespace EmberTag.Platform.Animation;

/// <summary>Turns animation parameter names into the ids that <see cref="Animator"/> is addressed by.</summary>
public static class AnimationParameters
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>
    /// The id of a parameter name: the 32-bit FNV-1a hash of its UTF-8 bytes. It is the same in
    /// every run and on every machine, so callers compute it once into a static readonly field.
    /// </summary>
    public static int Id(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Span<byte> utf8 = stackalloc byte[4];
        var hash = OffsetBasis;
        foreach (var rune in name.EnumerateRunes())
        {
            var length = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < length; i++)
                hash = (hash ^ utf8[i]) * Prime;
        }
        return unchecked((int)hash);
    }
}
