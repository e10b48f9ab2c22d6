/*
 * Creates one object per call, poses it and adds a single collider with its settings. Tests depend
 * on the order of these calls, since colliders are reported in the order they were registered.
 * Record is called on finished objects and ties their contacts into one log.
 */
using System.Numerics;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Physics;

/// <summary>Small scenes built in code: solid boxes, trigger volumes and objects that record contacts.</summary>
internal static class PhysicsScene
{
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        // Trigger and layer are set before the object is handed back, so no step or query sees it
        // half configured.
        box.IsTrigger = trigger;
        return obj;
    }

    public static SceneObject Ball(World world, string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A controller whose capsule (radius 0.5, height 2) has its bottom at the object's origin.</summary>
    public static CharacterController Walker(World world, string name, Vector3 feet)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        // Half the height of 2 is 1, so raising the centre by 1 puts the capsule's bottom exactly
        // at the given feet.
        controller.Center = new Vector3(0, 1, 0);
        return controller;
    }

    public static List<string> Record(params SceneObject[] objects)
    {
        var log = new List<string>();
        // All recorders share one list, so the log also keeps the order of contacts between
        // different objects.
        foreach (var obj in objects)
            obj.AddComponent<ContactRecorder>().Log = log;
        return log;
    }
}
