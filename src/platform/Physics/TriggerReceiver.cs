using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Physics;

/// <summary>
/// A component that hears the trigger contacts of its object: the physics world calls
/// <see cref="OnTriggerEnter"/> when a contact between a trigger volume and a collider of the
/// object begins, and <see cref="OnTriggerExit"/> when it ends, after the fixed step's updates.
/// Only a created component that is enabled, on an object active in the hierarchy, hears them.
/// </summary>
public abstract class TriggerReceiver : Component
{
    /// <summary>Sends a trigger contact's beginning to the receivers of <paramref name="target"/>, in the order they were added.</summary>
    public static void SendTriggerEnter(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerReceiver { IsCreated: true, IsActiveAndEnabled: true } receiver)
                receiver.OnTriggerEnter(other);
        }
    }

    /// <summary>Sends a trigger contact's end to the receivers of <paramref name="target"/>, in the order they were added.</summary>
    public static void SendTriggerExit(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerReceiver { IsCreated: true, IsActiveAndEnabled: true } receiver)
                receiver.OnTriggerExit(other);
        }
    }

    /// <summary>Called when a contact between a trigger volume and a collider of this object begins.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when such a contact ends.</summary>
    protected virtual void OnTriggerExit(Collider other) { }
}
