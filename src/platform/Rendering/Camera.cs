using System.Numerics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first
/// enabled camera marked <see cref="IsMain"/>; the renderer draws the scene through it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    [LevelField("fieldOfView")]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    [LevelField("near")]
    public float Near { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    [LevelField("far")]
    public float Far { get; set; } = 200f;

    /// <summary>Colour of the sky behind everything drawn.</summary>
    [LevelField("background")]
    public Rgba Background { get; set; } = new(126, 190, 235);

    /// <summary>True for the camera the game is seen through.</summary>
    [LevelField("main")]
    public bool IsMain { get; set; } = true;

    /// <summary>The world's main camera, or null.</summary>
    public static Camera? Main(World world)
    {
        // By index: enumerating the read-only list would box its enumerator every frame.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            var camera = obj.GetComponent<Camera>();
            if (camera is { Enabled: true, IsMain: true })
                return camera;
        }
        return null;
    }

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels from the bottom-left corner, z the
    /// distance in front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rotation = Transform.Rotation;
        var offset = world - Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var x = Vector3.Dot(offset, right);
        var y = Vector3.Dot(offset, up);
        var z = Vector3.Dot(offset, forward);
        var focal = screenSize.Y * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        return new Vector3(screenSize.X * 0.5f + x / depth * focal, screenSize.Y * 0.5f + y / depth * focal, z);
    }
}
