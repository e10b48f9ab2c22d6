using System.Numerics;
using EmberTag.Platform.Levels;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace EmberTag.Platform.Physics;

/// <summary>
/// An upright capsule moved by its owner's code rather than by forces. <see cref="Move"/> slides
/// it along solid colliders, stands it on the ground and never leaves it inside one; the caller
/// applies gravity as part of the displacement. The capsule is also a collider for trigger
/// contacts and queries, on its object's layer, but other controllers do not block it.
/// <para>The capsule stays upright whatever the object's rotation; the object's scale widens it
/// by the larger of its X and Z scales and lengthens it by its Y scale.</para>
/// </summary>
public sealed class CharacterController : Collider
{
    private readonly CapsuleShape _shape = new(0.5f, 1f);
    private float _radius = 0.5f;
    private float _height = 2f;
    private Collider? _pushing;
    private float _pushedFor;
    private Vector3 _shove;
    private float _shoveLeft;

    /// <summary>How long a push into the same repelling collider goes on before the controller is shoved back.</summary>
    public const float PushBeforeShove = 0.5f;

    /// <summary>How long a shove lasts; the moves asked for meanwhile only fall.</summary>
    public const float ShoveSeconds = 0.2f;

    /// <summary>Capsule radius before the object's scale; 0.5 unless set.</summary>
    [LevelField("radius", Min = 0)]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            PhysicsWorld.ShapeChanged(this);
        }
    }

    /// <summary>Capsule height from tip to tip before the object's scale; 2 unless set.</summary>
    [LevelField("height", Min = 0)]
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            PhysicsWorld.ShapeChanged(this);
        }
    }

    /// <summary>Gap kept between the capsule and what it touches, in world units; 0.02 unless set.</summary>
    [LevelField("skinWidth", Min = 0)]
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest slope, in degrees, that counts as ground for <see cref="IsGrounded"/>; 45 unless set. Steeper slopes are not refused, only not counted.</summary>
    [LevelField("slopeLimit", Min = 0, Max = 90)]
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>True when the last move ended touching ground.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance actually travelled by the last move divided by that frame's duration.</summary>
    public Vector3 Velocity { get; private set; }

    internal override RigidBodyShape Shape => _shape;

    internal CapsuleShape Capsule => _shape;

    internal override JVector Reach(in JMatrix linear) => ShapeMath.CapsuleReach(linear, _shape.Radius, _shape.Length * 0.5f);

    /// <summary>True while a shove from a repelling collider carries the controller back.</summary>
    public bool IsShoved => _shoveLeft > 0;

    /// <summary>
    /// Moves by this frame's <paramref name="displacement"/> in world units, as far as solid
    /// colliders allow, sliding along what it meets. Does nothing while the controller is
    /// disabled or its object inactive.
    /// <para>A controller that has pushed into the same collider with a <see cref="Collider.Repel"/>
    /// for <see cref="PushBeforeShove"/> without getting past it is shoved straight away from it by
    /// that distance over <see cref="ShoveSeconds"/>, its own moves reduced to their fall meanwhile:
    /// the other gets free of it, and a touch between the two can begin afresh.</para>
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (Physics is null || !IsActiveAndEnabled)
            return CollisionFlags.None;
        var frame = World.Clock.DeltaTime;
        if (_shoveLeft > 0)
        {
            var step = MathF.Min(frame, _shoveLeft);
            _shoveLeft -= frame;
            displacement = new Vector3(0, displacement.Y, 0) + _shove * step;
        }
        var moved = Physics.Motor.Move(this, displacement, out var flags, out var repelledBy);
        Transform.Position += moved;
        // Held up, not just brushed: less than half the way asked across the floor was made.
        var held = Flat(moved).LengthSquared() < 0.25f * Flat(displacement).LengthSquared();
        Pushed(held ? repelledBy : null, frame);
        Velocity = frame > 0 ? moved / frame : Vector3.Zero;
        CollisionFlags = flags;
        return flags;
    }

    // Counts how long the same repelling collider has stopped the moves, and starts a shove once it is long enough.
    private void Pushed(Collider? by, float frame)
    {
        if (by is null || _shoveLeft > 0)
        {
            _pushing = null;
            _pushedFor = 0;
            return;
        }
        _pushedFor = ReferenceEquals(by, _pushing) ? _pushedFor + frame : frame;
        _pushing = by;
        if (_pushedFor < PushBeforeShove - 1e-4f)
            return;
        var away = Transform.Position - by.WorldCenter;
        away.Y = 0;
        if (away.LengthSquared() < 1e-8f)
            away = -Transform.Forward with { Y = 0 };
        if (away.LengthSquared() < 1e-8f)
            return;
        _shove = Vector3.Normalize(away) * (by.Repel / ShoveSeconds);
        _shoveLeft = ShoveSeconds;
        _pushing = null;
        _pushedFor = 0;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    internal override void GetPose(out JVector position, out JMatrix linear)
    {
        var scale = Transform.LossyScale;
        var radius = ShapeMath.Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var length = MathF.Max(0, MathF.Abs(_height * scale.Y) - 2 * radius);
        if (_shape.Radius != radius)
            _shape.Radius = radius;
        if (_shape.Length != length)
            _shape.Length = length;
        position = ShapeMath.ToJitter(WorldCenter);
        linear = JMatrix.Identity;
    }
}
