using System.Numerics;
using EmberTag.Game.Player;
using EmberTag.Game.Reading;
using EmberTag.Game.Tag;
using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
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
public sealed class Autopilot
{
    private const float EdgeMargin = 4f;
    private const float DangerRange = 9f;
    // How far ahead the way is checked for an obstacle or the edge of the floor.
    private const float LookAhead = 1.5f;
    private const float CornerReached = 0.1f;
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
    private readonly List<LavaMonyetStatus> _gorillas = [];
    private readonly List<Coin> _coins = [];
    private readonly List<SpeedUpBonus> _pickups = [];
    private readonly List<Vector3> _corners = [];
    private World? _world;
    private int _level = -1;
    private LavaMonyetStatus? _self;
    private Joystick? _joystick;
    private NavMesh? _mesh;
    private Vector3? _pressed;
    private Vector3 _last;
    private float _stuck;
    private double _backOffUntil = double.NegativeInfinity;
    private Vector3 _backOff;
    private float _turn = 0.6f;
    private Vector2 _floorMin;
    private Vector2 _floorMax;

    /// <summary>Feeds this frame's stick; call before the frame is stepped.</summary>
    public void Steer(World world)
    {
        Refresh(world);
        if (_joystick is null || _self is null || !SceneObject.IsValid(_self.Object))
            return;
        _joystick.Input.BeginFrame();
        var me = _self.Transform.Position;
        if (BackingOff(world, me) is { } back)
        {
            _joystick.Input.SetGamepad(back.X, back.Z);
            return;
        }
        var threat = Flee(me);
        var fleeing = !_self.IsLava && threat.LengthSquared() > 0;
        // A chase or a coin follows a planned way, which already goes round what stands in it.
        var direction = _self.IsLava ? Chase(me) : fleeing ? Refuge(me, threat) : TowardsCoin(me);
        // While running, lean back towards the middle near the walls, harder the closer they are,
        // and turn along whatever is in the way.
        if (fleeing)
            direction += new Vector3(Push(me.X, _floorMin.X, _floorMax.X), 0, Push(me.Z, _floorMin.Y, _floorMax.Y));
        if (direction.LengthSquared() > 1e-6f)
        {
            direction = Vector3.Normalize(direction);
            if (fleeing)
                direction = AroundObstacles(me, direction);
            _joystick.Input.SetGamepad(direction.X, direction.Z);
            _pressed = direction;
        }
    }

    private void Refresh(World world)
    {
        if (ReferenceEquals(world, _world) && world.ActiveLevelIndex == _level && _self is not null && SceneObject.IsValid(_self.Object))
            return;
        _world = world;
        _level = world.ActiveLevelIndex;
        _coins.Clear();
        _pickups.Clear();
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<Coin>() is { } coin && obj.Transform.Parent is null)
                _coins.Add(coin);
            if (obj.GetComponent<SpeedUpBonus>() is { } pickup)
                _pickups.Add(pickup);
        }
        _self = LevelGorillas.Collect(world, _gorillas) is >= 0 and var player ? _gorillas[player] : null;
        _joystick = world.FindFirst<Joystick>();
        _mesh = world.FindSystem<NavigationSystem>()?.Mesh;
        _floorMin = new Vector2(float.PositiveInfinity);
        _floorMax = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < (_mesh?.VertexCount ?? 0); i++)
        {
            var vertex = _mesh!.GetVertex(i);
            _floorMin = Vector2.Min(_floorMin, new Vector2(vertex.X, vertex.Z));
            _floorMax = Vector2.Max(_floorMax, new Vector2(vertex.X, vertex.Z));
        }
        if (_mesh is null || _mesh.VertexCount == 0)
        {
            _floorMin = new Vector2(float.NegativeInfinity);
            _floorMax = new Vector2(float.PositiveInfinity);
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

    // Towards the first turn of the way there over the floor, so that an obstacle is walked round.
    private Vector3 Toward(Vector3 me, Vector3 goal)
    {
        if (_mesh is null || _mesh.VertexCount == 0 || _mesh.FindPath(me, goal, _corners) == NavPathStatus.Invalid)
            return Flat(goal - me);
        foreach (var corner in _corners)
        {
            var offset = Flat(corner - me);
            if (offset.LengthSquared() > CornerReached * CornerReached)
                return offset;
        }
        return Flat(goal - me);
    }

    // The first of the wanted direction and ever wider turns from it that leaves a clear way ahead
    // on the floor; with none clear, the one that gets furthest.
    private Vector3 AroundObstacles(Vector3 me, Vector3 wanted)
    {
        if (_mesh is null || _mesh.VertexCount == 0)
            return wanted;
        var best = wanted;
        var bestRun = Run(me, wanted);
        for (var i = 0; i < Turns.Length && bestRun < LookAhead * 0.95f; i++)
        {
            var turned = Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turns[i]));
            var run = Run(me, turned);
            if (run > bestRun)
            {
                best = turned;
                bestRun = run;
            }
        }
        return best;
    }

    // How far a straight move along the direction gets before the floor ends.
    private float Run(Vector3 me, Vector3 direction)
    {
        var wanted = me + direction * LookAhead;
        var reached = _mesh!.Clamp(me, wanted);
        var along = Vector3.Dot(Flat(reached - me), direction);
        return Vector3.DistanceSquared(Flat(reached), Flat(wanted)) < 1e-4f ? LookAhead : along;
    }

    private Vector3 Chase(Vector3 me)
    {
        var target = Nearest(me, lava: false);
        return target is null ? -me * 0.05f : Toward(me, target.Value);
    }

    private Vector3 Flee(Vector3 me)
    {
        var away = Vector3.Zero;
        foreach (var gorilla in _gorillas)
        {
            if (gorilla == _self || !gorilla.IsLava || !SceneObject.IsValid(gorilla.Object))
                continue;
            var offset = Flat(me - gorilla.Transform.Position);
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
        if (_mesh is null || _mesh.VertexCount == 0)
            return away;
        var best = float.NegativeInfinity;
        Vector3? chosen = null;
        for (var i = 0; i < RefugeDirections; i++)
        {
            var angle = i * (2 * MathF.PI / RefugeDirections);
            var wanted = me + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * RefugeDistance;
            var spot = _mesh.Clamp(me, wanted);
            var flat = Flat(spot - me);
            var reach = flat.Length();
            if (reach < 1f)
                continue;
            // Far from the lava gorillas, away from where they are, and not hemmed in at the edge.
            var score = LavaClearance(spot) + 2f * Vector3.Dot(flat / reach, away) + 0.25f * reach
                + 0.3f * (Push(spot.X, _floorMin.X, _floorMax.X) * flat.X + Push(spot.Z, _floorMin.Y, _floorMax.Y) * flat.Z) / reach;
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
        foreach (var gorilla in _gorillas)
        {
            if (gorilla == _self || !gorilla.IsLava || !SceneObject.IsValid(gorilla.Object))
                continue;
            nearest = MathF.Min(nearest, Flat(gorilla.Transform.Position - point).Length());
        }
        return float.IsPositiveInfinity(nearest) ? 0 : MathF.Min(nearest, DangerRange);
    }

    // With nobody to run from, pick up the nearest coin lying in the arena, or a speed-up that is
    // not much further: it makes the next escape or chase easier.
    private Vector3 TowardsCoin(Vector3 me)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var coin in _coins)
            Consider(coin, 1f, me, ref best, ref bestDistance);
        foreach (var pickup in _pickups)
            Consider(pickup, PickupPull, me, ref best, ref bestDistance);
        return best is { } target ? Toward(me, target) : Vector3.Zero;
    }

    private static void Consider(Component item, float pull, Vector3 me, ref Vector3? best, ref float bestDistance)
    {
        if (!SceneObject.IsValid(item.Object) || item.Object.IsDestroyRequested)
            return;
        var position = item.Transform.Position;
        var distance = Vector3.DistanceSquared(position, me) / (pull * pull);
        if (distance < bestDistance)
        {
            bestDistance = distance;
            best = position;
        }
    }

    private Vector3? Nearest(Vector3 me, bool lava)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var gorilla in _gorillas)
        {
            if (gorilla == _self || gorilla.IsLava != lava || !SceneObject.IsValid(gorilla.Object))
                continue;
            var position = gorilla.Transform.Position;
            var distance = Vector3.DistanceSquared(position, me);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = position;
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
