namespace EmberTag.Platform.Physics;

/// <summary>Two colliders in trigger contact, the earlier registered one first.</summary>
internal readonly struct TriggerPair(ColliderProxy first, ColliderProxy second)
{
    public ColliderProxy First { get; } = first;

    public ColliderProxy Second { get; } = second;

    /// <summary>Orders pairs by their registration numbers, first then second.</summary>
    public long Key { get; } = ((long)first.Sequence << 32) | (uint)second.Sequence;
}
