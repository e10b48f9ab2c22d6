using System.Numerics;
using EmberTag.Automation.Styles.Planning;
using EmberTag.Game.Reading;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles;

/// <summary>
/// The careful planner's judgement with a person's hands and eyes: it sees the round about
/// <see cref="Latency"/> late, makes up its mind again only every 150 ms or so, and holds the stick
/// in between, aimed up to 15 degrees off the way it meant. Its timing and aim come from its seed.
/// </summary>
public sealed class HumanLikePlayer : IPlayerStyle
{
    /// <summary>How late the player takes in what happens.</summary>
    public const float Latency = 0.2f;

    private const float Interval = 0.15f;
    private const float IntervalSpread = 0.03f;
    private const float AimNoiseDegrees = 15f;
    private const int Remembered = 20;
    private readonly Arena _arena = new();
    private readonly PlannerBrain _brain = new();
    private readonly RoundPicture[] _seen = new RoundPicture[Remembered];
    private readonly Random _random;
    private int _newest = -1;
    private int _count;
    private double _nextDecision = double.NegativeInfinity;
    private Vector3 _held;
    private bool _pressed;

    /// <summary>A player whose reactions and aim are drawn from <paramref name="seed"/>.</summary>
    public HumanLikePlayer(int seed)
    {
        _random = new Random(seed);
        for (var i = 0; i < Remembered; i++)
            _seen[i] = new RoundPicture();
    }

    /// <inheritdoc />
    public string Name => "human";

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
        if (_arena.Refresh(monitor))
        {
            _count = 0;
            _nextDecision = double.NegativeInfinity;
            _held = Vector3.Zero;
        }
        if (!monitor.HasPlayer)
            return;
        _newest = (_newest + 1) % Remembered;
        _seen[_newest].Take(monitor);
        _count = Math.Min(_count + 1, Remembered);
        var now = monitor.World.Clock.TimeAsDouble;
        if (now >= _nextDecision)
        {
            var picture = Seen(now - Latency);
            var target = _brain.Decide(picture, _arena, _pressed);
            _pressed = false;
            var wanted = target is { } point ? Flat(point - picture.Me) : Vector3.Zero;
            _held = wanted.LengthSquared() < 0.05f * 0.05f ? Vector3.Zero : Aim(Vector3.Normalize(wanted));
            _nextDecision = now + Interval + (_random.NextSingle() * 2 - 1) * IntervalSpread;
        }
        if (_held == Vector3.Zero)
        {
            _arena.Release();
            return;
        }
        _arena.Press(_held);
        _pressed = true;
    }

    // The newest picture at least as old as the moment given; the oldest kept if none is.
    private RoundPicture Seen(double moment)
    {
        for (var back = 0; back < _count; back++)
        {
            var picture = _seen[(_newest - back + Remembered) % Remembered];
            if (picture.Time <= moment + 1e-6)
                return picture;
        }
        return _seen[(_newest - (_count - 1) + Remembered) % Remembered];
    }

    private Vector3 Aim(Vector3 wanted)
    {
        var error = (_random.NextSingle() * 2 - 1) * AimNoiseDegrees * (MathF.PI / 180f);
        return Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, error));
    }
}
