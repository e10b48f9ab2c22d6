using System.Numerics;
using EmberTag.Automation.Styles;
using EmberTag.Game.Reading;
using EmberTag.Platform.Scene;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Piloting;

/// <summary>
/// Steers the player's gorilla through its joystick as a simple player would, planning on the
/// level's navigation mesh: while lava it follows the way over the floor to the nearest common
/// gorilla; while common and a lava gorilla is near, it runs for the spot within reach over the
/// floor that is furthest from the lava gorillas and away from the floor's edge, turning along
/// what stands in its way, and with nobody near it follows the way to the nearest coin or speed-up. When a press gets it nowhere (a corner, or a gorilla touched before it could be
/// tagged, which only a fresh touch tags) it backs off for a moment and tries again.
/// </summary>
public sealed class Autopilot : IPlayerStyle
{
    private const float EdgeMargin = 4f;
    private const float DangerRange = 9f;
    // How far ahead the way is checked for an obstacle or the edge of the floor.
    private const float LookAhead = 1.5f;
    private const int RefugeDirections = 16;
    private const float RefugeDistance = 4f;
    // Pushing without getting anywhere for this long (against a gorilla the stick cannot tag until
    // the touch begins again, or into a corner), the pilot backs off for a moment as a player would.
    private const float StuckAfter = 0.3f;
    private const float BackOffSeconds = 0.35f;
    private const float StuckSpeed = 0.1f;
    // A speed-up counts as this many times nearer than a coin at the same distance.
    private const float PickupPull = 2f;
    private static readonly float[] Turns = [0.5f, -0.5f, 1f, -1f, 1.6f, -1.6f, 2.3f, -2.3f];
    private readonly Arena _arena = new();
    private RoundMonitor _monitor = null!;
    private Vector3? _pressed;
    private Vector3 _last;
    private float _stuck;
    private double _backOffUntil = double.NegativeInfinity;
    private Vector3 _backOff;
    private float _turn = 0.6f;

    /// <inheritdoc />
    public string Name => "autopilot";

    private Vector2 FloorMin => _arena.FloorMin;

    private Vector2 FloorMax => _arena.FloorMax;

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
        _monitor = monitor;
        _arena.Refresh(monitor);
        if (_arena.Stick is not { } stick || !monitor.HasPlayer)
            return;
        stick.BeginFrame();
        var me = monitor.PlayerPosition;
        if (BackingOff(monitor.World, me) is { } back)
        {
            stick.SetGamepad(back.X, back.Z);
            return;
        }
        var lava = monitor.PlayerIsLava;
        var threat = Flee(me);
        var fleeing = !lava && threat.LengthSquared() > 0;
        // A chase or a coin follows a planned way, which already goes round what stands in it.
        var direction = lava ? Chase(me) : fleeing ? Refuge(me, threat) : TowardsCoin(me);
        // While running, lean back towards the middle near the walls, harder the closer they are,
        // and turn along whatever is in the way.
        if (fleeing)
            direction += new Vector3(Push(me.X, FloorMin.X, FloorMax.X), 0, Push(me.Z, FloorMin.Y, FloorMax.Y));
        if (direction.LengthSquared() > 1e-6f)
        {
            direction = Vector3.Normalize(direction);
            if (fleeing)
                direction = AroundObstacles(me, direction);
            stick.SetGamepad(direction.X, direction.Z);
            _pressed = direction;
        }
    }

    // Backs off while a back-off lasts; starts one when the last press moved the gorilla nowhere.
    private Vector3? BackingOff(World world, Vector3 me)
    {
        var now = world.Clock.TimeAsDouble;
        var frame = world.Clock.DeltaTime;
        var speed = frame > 0 ? Flat(me - _last).Length() / frame : 0;
        _last = me;
        if (now < _backOffUntil)
            return _backOff;
        var pressed = _pressed;
        _pressed = null;
        _stuck = pressed is not null && speed < StuckSpeed ? _stuck + frame : 0;
        if (_stuck < StuckAfter || pressed is not { } push)
            return null;
        // Away from the push and to one side, the side changing each time so a corner lets go.
        _stuck = 0;
        _turn = -_turn;
        _backOff = Vector3.Transform(-push, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn));
        _backOffUntil = now + BackOffSeconds;
        return _backOff;
    }

    // The first of the wanted direction and ever wider turns from it that leaves a clear way ahead
    // on the floor; with none clear, the one that gets furthest.
    private Vector3 AroundObstacles(Vector3 me, Vector3 wanted)
    {
        if (!_arena.HasMesh)
            return wanted;
        var best = wanted;
        var bestRun = _arena.Run(me, wanted, LookAhead);
        for (var i = 0; i < Turns.Length && bestRun < LookAhead * 0.95f; i++)
        {
            var turned = Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turns[i]));
            var run = _arena.Run(me, turned, LookAhead);
            if (run > bestRun)
            {
                best = turned;
                bestRun = run;
            }
        }
        return best;
    }

    private Vector3 Chase(Vector3 me)
    {
        var target = Nearest(me, lava: false);
        return target is null ? -me * 0.05f : _arena.Toward(me, target.Value);
    }

    private Vector3 Flee(Vector3 me)
    {
        var away = Vector3.Zero;
        foreach (var gorilla in _monitor.Others)
        {
            if (!gorilla.IsLava)
                continue;
            var offset = Flat(me - gorilla.Position);
            var distance = offset.Length();
            if (distance < DangerRange && distance > 1e-3f)
                away += offset / (distance * distance);
        }
        return away.LengthSquared() > 0 ? Vector3.Normalize(away) : Vector3.Zero;
    }

    // Towards the reachable spot around that is furthest from every lava gorilla, by the way over
    // the floor; the plain away-from-them direction when the floor offers nothing better.
    private Vector3 Refuge(Vector3 me, Vector3 away)
    {
        if (!_arena.HasMesh)
            return away;
        var best = float.NegativeInfinity;
        Vector3? chosen = null;
        for (var i = 0; i < RefugeDirections; i++)
        {
            var angle = i * (2 * MathF.PI / RefugeDirections);
            var wanted = me + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * RefugeDistance;
            var spot = _arena.Clamp(me, wanted);
            var flat = Flat(spot - me);
            var reach = flat.Length();
            if (reach < 1f)
                continue;
            // Far from the lava gorillas, away from where they are, and not hemmed in at the edge.
            var score = LavaClearance(spot) + 2f * Vector3.Dot(flat / reach, away) + 0.25f * reach
                + 0.3f * (Push(spot.X, FloorMin.X, FloorMax.X) * flat.X + Push(spot.Z, FloorMin.Y, FloorMax.Y) * flat.Z) / reach;
            if (score > best)
            {
                best = score;
                chosen = spot;
            }
        }
        return chosen is { } target ? Flat(target - me) : away;
    }

    // The distance from a point to the nearest lava gorilla (other than the player).
    private float LavaClearance(Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        foreach (var gorilla in _monitor.Others)
        {
            if (gorilla.IsLava)
                nearest = MathF.Min(nearest, Flat(gorilla.Position - point).Length());
        }
        return float.IsPositiveInfinity(nearest) ? 0 : MathF.Min(nearest, DangerRange);
    }

    // With nobody to run from, pick up the nearest coin lying in the arena, or a speed-up that is
    // not much further: it makes the next escape or chase easier.
    private Vector3 TowardsCoin(Vector3 me)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        var items = _monitor.Items;
        foreach (var item in items)
        {
            if (item.Kind == ItemKind.Coin)
                Consider(item, 1f, me, ref best, ref bestDistance);
        }
        foreach (var item in items)
        {
            if (item.Kind == ItemKind.SpeedUp)
                Consider(item, PickupPull, me, ref best, ref bestDistance);
        }
        return best is { } target ? _arena.Toward(me, target) : Vector3.Zero;
    }

    private static void Consider(in ItemSighting item, float pull, Vector3 me, ref Vector3? best, ref float bestDistance)
    {
        if (!item.IsThere)
            return;
        var distance = Vector3.DistanceSquared(item.Position, me) / (pull * pull);
        if (distance < bestDistance)
        {
            bestDistance = distance;
            best = item.Position;
        }
    }

    private Vector3? Nearest(Vector3 me, bool lava)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var gorilla in _monitor.Others)
        {
            if (gorilla.IsLava != lava)
                continue;
            var distance = Vector3.DistanceSquared(gorilla.Position, me);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = gorilla.Position;
            }
        }
        return best;
    }

    // Leans back towards the middle within a margin of the floor's edge, harder the closer it is.
    private static float Push(float coordinate, float min, float max)
    {
        var low = min + EdgeMargin - coordinate;
        if (low > 0)
            return low * 0.6f;
        var high = coordinate - (max - EdgeMargin);
        return high > 0 ? -high * 0.6f : 0;
    }
}
