namespace EmberTag.Platform.Physics;

/// <summary>
/// Sorts colliders and contacts into registration order, so results never depend on the broad
/// phase's layout. Kept as delegates: sorting through a comparer object allocates on every call.
/// </summary>
internal static class RegistrationOrder
{
    public static readonly Comparison<ColliderProxy> Colliders = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    public static readonly Comparison<TriggerPair> Pairs = static (x, y) => x.Key.CompareTo(y.Key);
}
