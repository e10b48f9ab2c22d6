namespace EmberTag.Game.Tag;

/// <summary>While its gorilla is lava, picks the nearest common gorilla to chase.</summary>
public sealed class MonyetsDetector : MonyetDetector
{
    public MonyetsDetector()
        : base(LavaMonyetStatus.CommonLayer)
    {
    }

    /// <inheritdoc />
    protected override bool SearchesWhileLava => true;

    /// <inheritdoc />
    protected override bool ClearsOnEmptySearch => true;
}
