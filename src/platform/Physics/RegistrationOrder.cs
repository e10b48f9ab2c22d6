namespace EmberTag.Platform.Physics;

/// <summary>Sorts colliders and contacts into registration order, so results never depend on the broad phase's layout.</summary>
internal sealed class RegistrationOrder : IComparer<ColliderProxy>, IComparer<TriggerPair>
{
    public static readonly RegistrationOrder Instance = new();

    public int Compare(ColliderProxy? x, ColliderProxy? y) => x!.Sequence.CompareTo(y!.Sequence);

    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
