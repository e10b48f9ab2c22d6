namespace EmberTag.Game.Tag;

/// <summary>While its gorilla is common, picks the nearest lava gorilla to run from.</summary>
public sealed class LavaMonyetDetector : MonyetDetector
{
    public LavaMonyetDetector()
        : base(LavaMonyetStatus.LavaLayer)
    {
    }

    /// <inheritdoc />
    protected override bool SearchesWhileLava => false;

    /// <inheritdoc />
    protected override bool ClearsOnEmptySearch => false;
}
