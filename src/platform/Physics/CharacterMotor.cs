using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// The collide-and-slide behind <see cref="CharacterController.Move"/>: push the capsule out of
/// anything it starts in, sweep it along the displacement, stop a skin short of the first solid
/// it meets and carry on with what is left of the displacement along that surface, then push it
/// out once more so it never ends a move inside a solid.
/// </summary>
internal sealed class CharacterMotor(PhysicsWorld physics)
{
    private const int MaxSlides = 4;
    private const int MaxPushes = 4;
    private const float EpaThreshold = 0.01f;
    private const float Tiny = 1e-6f;

    private readonly List<ColliderProxy> _obstacles = new(64);
    private CharacterController? _controller;
    private float _skin;
    private float _groundCosine;
    private CollisionFlags _flags;

    /// <summary>Works out the move and returns the displacement the controller may make.</summary>
    public Vector3 Move(CharacterController controller, Vector3 displacement, out CollisionFlags flags)
    {
        physics.Refresh();
        controller.GetPose(out var start, out _);
        _controller = controller;
        _skin = MathF.Max(controller.SkinWidth, ShapeMath.MinimumExtent);
        _groundCosine = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f));
        _flags = CollisionFlags.None;

        var position = start;
        PushOut(ref position);
        Slide(ref position, ShapeMath.ToJitter(displacement));
        PushOut(ref position);

        flags = _flags;
        _controller = null;
        return ShapeMath.ToNumerics(position - start);
    }

    private void Slide(ref JVector position, JVector motion)
    {
        Span<JVector> surfaces = stackalloc JVector[MaxSlides];
        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var length = motion.Length();
            if (length <= Tiny)
                return;
            var target = position + motion;
            FindObstacles(position, target);
            if (!FirstHit(position, motion, out var fraction, out var normal))
            {
                position = target;
                return;
            }

            var direction = motion * (1f / length);
            var advance = MathF.Max(0f, fraction * length - _skin);
            position += direction * advance;
            var surface = -normal;
            Classify(surface);

            var rest = Clip(motion - direction * advance, surface);
            for (var k = 0; k < slide; k++)
            {
                if (JVector.Dot(rest, surfaces[k]) >= -Tiny)
                    continue;
                // Caught between two surfaces: only the line along their crease is free.
                var crease = JVector.Cross(surfaces[k], surface);
                if (crease.LengthSquared() <= Tiny)
                {
                    rest = JVector.Zero;
                    break;
                }
                crease = JVector.Normalize(crease);
                rest = crease * JVector.Dot(rest, crease);
                break;
            }
            for (var k = 0; k < slide; k++)
            {
                if (JVector.Dot(rest, surfaces[k]) < -Tiny)
                    rest = JVector.Zero;
            }
            surfaces[slide] = surface;
            motion = rest;
        }
    }

    private bool FirstHit(JVector position, JVector motion, out float fraction, out JVector normal)
    {
        var capsule = _controller!.Capsule;
        var identity = JQuaternion.Identity;
        var still = JVector.Zero;
        fraction = float.MaxValue;
        normal = JVector.Zero;
        foreach (var obstacle in _obstacles)
        {
            var shape = obstacle.Shape;
            var at = obstacle.Position;
            // The purely linear sweep: the library's bounded sweep with rotation misjudges a
            // capsule skimming a wide box and reports a miss.
            if (!NarrowPhase.Sweep(capsule, shape, identity, identity, position, at, motion, still,
                    out _, out _, out var n, out var lambda) || lambda > 1f)
                continue;
            if (lambda <= 0f || n.LengthSquared() < 0.5f)
            {
                // Touching already: block here, along the contact as it is now.
                if (!NarrowPhase.Collision(capsule, shape, identity, identity, position, at, out _, out _, out n, out _))
                    continue;
                lambda = 0f;
            }
            // Moving along or away from a surface it touches is free.
            if (JVector.Dot(motion, n) <= Tiny)
                continue;
            if (lambda < fraction)
            {
                fraction = lambda;
                normal = n;
            }
        }
        return fraction <= 1f;
    }

    private void PushOut(ref JVector position)
    {
        var capsule = _controller!.Capsule;
        var identity = JQuaternion.Identity;
        for (var pass = 0; pass < MaxPushes; pass++)
        {
            FindObstacles(position, position);
            var pushed = false;
            foreach (var obstacle in _obstacles)
            {
                var shape = obstacle.Shape;
                var at = obstacle.Position;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, identity, position, at,
                        out _, out _, out var n, out var depth, EpaThreshold) || depth <= Tiny)
                    continue;
                // The normal points from the capsule into the obstacle.
                position -= n * (depth + _skin);
                Classify(-n);
                pushed = true;
            }
            if (!pushed)
                return;
        }
    }

    private void FindObstacles(JVector from, JVector to)
    {
        var capsule = _controller!.Capsule;
        var radius = capsule.Radius + _skin * 2f;
        var half = new JVector(radius, radius + capsule.Length * 0.5f, radius);
        var box = new JBoundingBox(JVector.Min(from, to) - half, JVector.Max(from, to) + half);
        physics.FindObstacles(box, _controller, _obstacles);
    }

    private void Classify(JVector surface)
    {
        if (surface.Y >= _groundCosine)
            _flags |= CollisionFlags.Below;
        else if (surface.Y <= -_groundCosine)
            _flags |= CollisionFlags.Above;
        else
            _flags |= CollisionFlags.Sides;
    }

    private static JVector Clip(JVector motion, JVector surface)
    {
        var into = JVector.Dot(motion, surface);
        return into < 0f ? motion - surface * into : motion;
    }
}
