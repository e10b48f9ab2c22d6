using EmberTag.Platform.Physics;

namespace EmberTag.Game.Tag;

/// <summary>Passes the contacts of its object's trigger volume on as two events.</summary>
public sealed class TriggerObserver : TriggerReceiver
{
    /// <summary>A collider entered the trigger volume.</summary>
    public event Action<Collider>? TriggerEnterEvent;

    /// <summary>A collider left the trigger volume.</summary>
    public event Action<Collider>? TriggerExitEvent;

    private bool _hasTriggerVolume;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var component in Object.Components)
            _hasTriggerVolume |= component is Collider { IsTrigger: true };
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_hasTriggerVolume)
            TriggerEnterEvent?.Invoke(other);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (_hasTriggerVolume)
            TriggerExitEvent?.Invoke(other);
    }
}
