/*
 * Captures an object's state when constructed, so that PooledInstance can check the parent index
 * and counts in IsWhole, then write the rest back through Restore.
 */
using System.Numerics;

namespace EmberTag.Platform.Scene.Pooling;

/// <summary>An object of a pooled copy as it was built: what is put back before the copy is used again.</summary>
internal sealed class PooledObjectState(SceneObject obj, int parent)
{
    private readonly string _name = obj.Name;
    private readonly bool _active = obj.ActiveSelf;
    private readonly int _layer = obj.Layer;
    private readonly Vector3 _position = obj.Transform.LocalPosition;
    private readonly Quaternion _rotation = obj.Transform.LocalRotation;
    private readonly Vector3 _scale = obj.Transform.LocalScale;

    public SceneObject Object { get; } = obj;

    /// <summary>
    /// Index into the copy's object list, or -1 when the parent is outside it, as for the root.
    /// </summary>
    public int Parent { get; } = parent;

    public int ComponentCount { get; } = obj.Components.Count;

    public int ChildCount { get; } = obj.Transform.Children.Count;

    public void Restore()
    {
        Object.IsDestroyed = false;
        Object.IsDestroyRequested = false;
        Object.KeepsAcrossLoads = false;
        Object.Name = _name;
        Object.Layer = _layer;
        // Derives ActiveInHierarchy from the parent, so the root must already be reparented;
        // Lifecycle.ActiveChanged is not called.
        Object.SetActiveSilently(_active);
        Object.Transform.RestoreLocal(_position, _rotation, _scale);
    }
}
