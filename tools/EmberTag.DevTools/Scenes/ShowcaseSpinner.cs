/*
 * Turns and bobs one child part, or the whole object when OnStart finds no child of that name.
 * Each frame's pose is worked out from the clock and the rest position, so errors don't build up.
 */
using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.DevTools.Scenes;

/// <summary>Spins and bobs a coin or a pickup in place.</summary>
internal sealed class ShowcaseSpinner : Component
{
    private Transform? _part;
    private Vector3 _rest;

    public string Part { get; set; } = "";

    public float DegreesPerSecond { get; set; } = 120f;

    public float Bob { get; set; } = 0.1f;

    protected override void OnStart()
    {
        var model = Transform;
        _part = model.Find(Part) ?? model;
        _rest = _part.LocalPosition;
    }

    protected override void OnUpdate()
    {
        if (_part is null)
            return;
        var t = World.Clock.Time;
        _part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (t * DegreesPerSecond + _rest.X * 40f) * MathF.PI / 180f);
        // The X position shifts the phase, so coins at different X bob out of step.
        _part.LocalPosition = _rest + new Vector3(0, Bob * MathF.Sin(t * 2.5f + Transform.Position.X), 0);
    }
}
