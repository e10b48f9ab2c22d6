/*
 * Moves an object round a circle by setting its pose from the world clock each frame, and swings
 * the limbs that OnStart looked up. Nothing adds up between frames, so the pose depends only on
 * the settings and the time. A part the model lacks stays null and is skipped.
 */
using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.DevTools.Scenes;

/// <summary>Walks a gorilla model round a circle and swings its limbs, so the showcase has motion to judge.</summary>
internal sealed class ShowcaseWalker : Component
{
    private Transform? _body;
    private Transform? _armL;
    private Transform? _armR;
    private Transform? _legL;
    private Transform? _legR;
    private Quaternion _armLRest;
    private Quaternion _armRRest;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 4f;

    /// <summary>Radians per second; negative walks clockwise.</summary>
    public float Speed { get; set; } = 0.5f;

    public float Phase { get; set; }

    protected override void OnStart()
    {
        var model = Transform;
        _body = model.Find("Body");
        _armL = model.Find("Body/ArmL");
        _armR = model.Find("Body/ArmR");
        _legL = model.Find("LegL");
        _legR = model.Find("LegR");
        // Kept because the arms swing around their starting pose, while the legs' rotation is
        // overwritten.
        _armLRest = _armL?.LocalRotation ?? Quaternion.Identity;
        _armRRest = _armR?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        var angle = Phase + World.Clock.Time * Speed;
        var (sin, cos) = MathF.SinCos(angle);
        Transform.Position = Centre + new Vector3(cos, 0, sin) * Radius;
        // The tangent of the circle, flipped for a negative speed: at angle 0 the model stands on
        // the +X side and faces +Z, or -Z going the other way.
        var heading = Speed >= 0 ? new Vector3(-sin, 0, cos) : new Vector3(sin, 0, -cos);
        Transform.Rotation = Transform.LookRotation(heading, Vector3.UnitY);

        var stride = MathF.Sin(World.Clock.Time * 9f + Phase * 3f);
        var swing = stride * 0.5f;
        if (_legL is not null) _legL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (_legR is not null) _legR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        // Each arm swings against the leg on its side, by 0.6 radians at most.
        if (_armL is not null) _armL.LocalRotation = _armLRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing * 1.2f);
        if (_armR is not null) _armR.LocalRotation = _armRRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * 1.2f);
        // Abs makes the body rise twice per stride cycle, between 0.8 and 0.85.
        if (_body is not null) _body.LocalPosition = new Vector3(0, 0.8f + 0.05f * MathF.Abs(stride), 0);
    }
}
