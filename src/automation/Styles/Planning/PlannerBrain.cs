using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// The decisions of a careful player, made on a picture of the round. While common it works out,
/// for every cell of the floor, when the nearest lava gorilla could be there (slower across the
/// zones, not before the lava ones set off) and when it could be there itself by a way that never
/// passes where they would be first. With time in hand it fetches the coin worth most for the walk.
/// Pressed, it laps the arena's loop (<see cref="LapRing"/>) the way on which chasers running straight
/// at it stay furthest off (<see cref="LapTrial"/>), takes a speed-up close by, and leads a chaser
/// as fast as itself round a zone in the open (<see cref="ZoneOrbit"/>); hemmed in, it makes for the
/// reachable cell that keeps it longest ahead of them, in the open. While lava it hunts the common
/// gorilla it reaches soonest, preferring one at bay by a wall, aiming where that one is going,
/// keeps off its prey until tags count, and backs off to touch it afresh when a touch did not tag.
/// </summary>
internal sealed class PlannerBrain
{
    // Trigger spheres of 0.8 on each gorilla: a lava one this close has touched.
    public const float TagReach = 1.6f;
    private const float Safety = 0.6f;
    private const float Spare = 0.2f;
    private const float MarginCap = 3f;
    // Further than this from every lava gorilla's reach, there is time for an errand.
    private const float CalmTime = 3f;
    private const int LapAhead = 3;
    // Lapping one way is kept unless the other keeps the chasers this much further off.
    private const float LapLoyalty = 0.5f;
    // Closer than this beyond their reach, a lap is no longer safe.
    private const float LapGap = 0.3f;
    private const float PickupDetour = 1.2f;
    private const float HemmedHorizon = 3f;
    // How far ahead the ways are worked out: a few seconds of running, and the lava gorillas' a few more.
    private const float MyHorizon = 5f;
    private const float TheirHorizon = MyHorizon + MarginCap + 1f;
    // A zone halves everyone's speed inside and for two seconds after: half of that lost again on the way out.
    private const float ZoneCost = 2f;
    private const float ZoneAfter = 1f;
    private const float StuckAfter = 0.3f;
    private const float BackOffSeconds = 0.3f;
    private const float HoldOff = 2.4f;
    private const float LeadLimit = 0.6f;
    private static readonly int[] Lookahead = [14, 10, 7, 5, 3, 2, 1];

    private readonly ArrivalTimes _threat = new();
    private readonly ArrivalTimes _mine = new();
    private readonly List<int> _path = [];
    private readonly MotionReading _motion = new();
    private readonly LapTrial _trial = new();
    private readonly ZoneOrbit _orbit = new();
    private FloorGrid? _grid;
    private LapRing? _ring;
    private int _lapDirection = 1;
    private int _pickup = -1;
    private int _gridLoads = -1;
    private int _goal = -1;
    private int _prey = -1;
    private double _touchSince = double.NaN;
    private double _backOffUntil = double.NegativeInfinity;
    private Vector3 _backOff;
    private float _side = 1;

    /// <summary>
    /// Where to head for now, or null to let go of the stick; <paramref name="pressing"/> says whether
    /// the stick was pressed since the last decision.
    /// </summary>
    public Vector3? Decide(RoundPicture picture, Arena arena, bool pressing)
    {
        if (!picture.HasPlayer)
            return null;
        if (_grid is null || picture.LevelLoads != _gridLoads)
        {
            var plan = FloorPlan.Of(arena, picture.Items);
            (_grid, _ring) = (plan?.Grid, plan?.Ring);
            _gridLoads = picture.LevelLoads;
            _motion.Reset();
            _goal = _prey = -1;
            _touchSince = double.NaN;
        }
        var me = picture.Me;
        var dt = _motion.Watch(picture, pressing);
        _pickup = NearestPickup(picture, _grid);
        if (picture.Time < _backOffUntil)
            return me + _backOff * 2f;
        if (Stuck(dt, picture.Time, me) is { } away)
            return me + away * 2f;
        return picture.MeLava ? Hunt(picture, arena) : Escape(picture, arena);
    }

    private Vector3? Stuck(float dt, double now, Vector3 me)
    {
        if (dt <= 0 || _motion.Stuck < StuckAfter)
            return null;
        _motion.Unstick();
        _side = -_side;
        // Back the way it came, to one side, the side changing each time so a corner lets go.
        var towards = _goal >= 0 && _grid is { } grid ? Flat(grid.Centre(_goal) - me) : Vector3.UnitX;
        var back = towards.LengthSquared() > 1e-6f ? -Vector3.Normalize(towards) : Vector3.UnitX;
        _backOff = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f * _side));
        _backOffUntil = now + BackOffSeconds;
        return _backOff;
    }

    private Vector3? Escape(RoundPicture picture, Arena arena)
    {
        if (_grid is not { } grid || _ring is not { } ring || ring.Cells.Count < 4)
            return Away(picture);
        var me = picture.Me;
        var start = grid.CellOf(me);
        if (start < 0)
            return Away(picture);
        var speed = _motion.TheirSpeed;
        // Lava opponents stand still through the count-in.
        var setsOff = picture.TagsOpen || double.IsNaN(picture.SinceStart) ? 0f : MathF.Max(0, RoundMonitor.CountInSeconds - (float)picture.SinceStart);
        _threat.Start(grid);
        var anyone = false;
        foreach (var other in picture.Others)
        {
            if (!other.IsLava)
                continue;
            _threat.SetOff(grid.CellOf(other.Position), setsOff - (TagReach + Safety) / speed);
            anyone = true;
        }
        if (!anyone)
            return TowardCoins(picture, arena);
        _threat.Spread(speed, ZoneCost, ZoneAfter, TheirHorizon);
        _mine.Start(grid);
        _mine.SetOff(start, _motion.Lag);
        _mine.Spread(_motion.MySpeed, ZoneCost, ZoneAfter, MyHorizon, _threat, Spare);
        var here = _threat.Time[start];
        var goal = here > CalmTime ? Errand(picture, grid) : -1;
        // A chaser as fast as the player is not lapped: it is led round a zone, which it cuts across.
        if (goal < 0 && speed >= _motion.MySpeed * 0.98f && _orbit.Ahead(picture, grid, me) is { } round)
            return round;
        if (goal < 0)
            goal = Lap(picture, grid, ring, me, urgent: here < CalmTime);
        if (goal < 0)
            goal = Refuge(grid, start);
        _goal = goal;
        return goal < 0 ? Away(picture) : Waypoint(arena, grid, me, goal);
    }

    // With time in hand: the coin or speed-up worth most for the walk, among those reached safely.
    private int Errand(RoundPicture picture, FloorGrid grid)
    {
        var best = -1;
        var bestWorth = 0f;
        foreach (var item in picture.Items)
        {
            if (!item.IsThere || item.Kind is not (ItemKind.Coin or ItemKind.SpeedUp) || grid.CellOf(item.Position) is var cell && cell < 0)
                continue;
            var mine = _mine.Time[cell];
            // One by a wall or in a corner is worth the walk only with time to get out again.
            if (float.IsPositiveInfinity(mine) || _threat.Time[cell] - mine < CalmTime - 1 + MathF.Max(0, 3 - grid.Openness[cell]))
                continue;
            // A speed-up is kept for a chase unless it lies in the way.
            var worth = (item.Kind == ItemKind.Coin ? item.Value : 0.5f) / (mine + 0.5f);
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best = cell;
            }
        }
        return best;
    }

    // Round the loop, the way on which the lava gorillas, each running straight at the player as
    // they do, stay furthest off over the next few seconds; a speed-up close by and safe to reach
    // first when pressed.
    private int Lap(RoundPicture picture, FloorGrid grid, LapRing ring, Vector3 me, bool urgent)
    {
        var from = ring.Nearest(grid, me);
        var bestWay = 0;
        var bestGap = float.NegativeInfinity;
        foreach (var way in new[] { _lapDirection, -_lapDirection })
        {
            var gap = _trial.Pursuit(picture, grid, ring, from, way, _motion.MySpeed, _motion.TheirSpeed) + (way == _lapDirection ? LapLoyalty : 0f);
            if (gap > bestGap)
            {
                bestGap = gap;
                bestWay = way;
            }
        }
        if (bestGap < LapGap)
            return -1;
        _lapDirection = bestWay;
        if (urgent && _pickup >= 0 && !float.IsPositiveInfinity(_mine.Time[_pickup]) && _mine.Time[_pickup] < PickupDetour)
            return _pickup;
        return ring.At(from, bestWay * LapAhead);
    }

    // Off the loop or hemmed in on it: the reachable cell, not next to this one, that keeps furthest
    // ahead of them, in the open; with none, the cell within a few seconds by any way at all that
    // they would reach last.
    private int Refuge(FloorGrid grid, int start)
    {
        var goal = -1;
        var best = float.NegativeInfinity;
        for (var cell = 0; cell < grid.Count; cell++)
        {
            var mine = _mine.Time[cell];
            if (float.IsPositiveInfinity(mine) || Near(grid, cell, start))
                continue;
            var score = MathF.Min(_threat.Time[cell] - mine, MarginCap) + 0.3f * grid.Openness[cell] + (Near(grid, cell, _goal) ? 0.25f : 0f);
            if (score > best)
            {
                best = score;
                goal = cell;
            }
        }
        if (goal >= 0)
            return goal;
        _mine.Start(grid);
        _mine.SetOff(start, _motion.Lag);
        _mine.Spread(_motion.MySpeed, ZoneCost, ZoneAfter, MyHorizon);
        for (var cell = 0; cell < grid.Count; cell++)
        {
            var mine = _mine.Time[cell];
            if (mine > HemmedHorizon || Near(grid, cell, start))
                continue;
            var score = _threat.Time[cell] - mine + 0.2f * grid.Openness[cell] + (Near(grid, cell, _goal) ? 0.25f : 0f);
            if (score > best)
            {
                best = score;
                goal = cell;
            }
        }
        return goal;
    }

    // With nobody lava about (never, once a round runs), the coins.
    private Vector3? TowardCoins(RoundPicture picture, Arena arena)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var item in picture.Items)
        {
            if (item.Kind != ItemKind.Coin || !item.IsThere)
                continue;
            var distance = Flat(item.Position - picture.Me).LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = item.Position;
            }
        }
        return best is { } at ? picture.Me + arena.Toward(picture.Me, at) : null;
    }

    private Vector3? Away(RoundPicture picture)
    {
        var nearest = Threats.Nearest(false, picture.Me, picture.Others, out _);
        return nearest < 0 ? null : picture.Me + Flat(picture.Me - picture.Others[nearest].Position);
    }

    private Vector3? Hunt(RoundPicture picture, Arena arena)
    {
        var me = picture.Me;
        var others = picture.Others;
        if (_grid is not { } grid || grid.CellOf(me) is var start && start < 0)
            return NearestPrey(picture) is { } p ? me + arena.Toward(me, others[p].Position) : null;
        _mine.Start(grid);
        _mine.SetOff(start, _motion.Lag);
        _mine.Spread(_motion.MySpeed, ZoneCost, ZoneAfter, MyHorizon);
        // The prey reached soonest, the one already hunted first among near equals; one at bay by a
        // wall is worth a longer walk than one with open floor to run into.
        var prey = -1;
        var best = float.PositiveInfinity;
        for (var i = 0; i < others.Length; i++)
        {
            if (others[i].IsLava)
                continue;
            var cell = grid.CellOf(others[i].Position);
            if (cell < 0)
                continue;
            var cost = _mine.Time[cell] + 0.25f * grid.Openness[cell] - (i == _prey ? 0.5f : 0f);
            if (cost < best)
            {
                best = cost;
                prey = i;
            }
        }
        _prey = prey;
        if (prey < 0)
            return null;
        var target = others[prey].Position;
        var distance = Flat(target - me).Length();
        // A touch that began before tags counted, or one that did not tag, needs a fresh start.
        var touching = distance < TagReach;
        if (touching && double.IsNaN(_touchSince))
            _touchSince = picture.TagsOpen ? picture.Time : double.NegativeInfinity;
        else if (!touching)
            _touchSince = double.NaN;
        if (touching && picture.Time - _touchSince > 0.1)
        {
            _backOff = Flat(me - target).LengthSquared() > 1e-6f ? Vector3.Normalize(Flat(me - target)) : Vector3.UnitX;
            _backOffUntil = picture.Time + BackOffSeconds;
            _touchSince = double.NaN;
            return me + _backOff * 2f;
        }
        if (!picture.TagsOpen && distance < HoldOff)
            return null;
        var lead = MathF.Min(distance / MathF.Max(_motion.MySpeed, 1f), LeadLimit);
        var aim = target + _motion.Velocity(prey) * lead;
        if (arena.Sees(me, aim))
            return aim;
        return Waypoint(arena, grid, me, grid.CellOf(target));
    }

    private int NearestPrey(RoundPicture picture)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < picture.Others.Length; i++)
        {
            var distance = Flat(picture.Others[i].Position - picture.Me).LengthSquared();
            if (!picture.Others[i].IsLava && distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    // The furthest cell along the way to the goal that can be run to in a straight line.
    private Vector3 Waypoint(Arena arena, FloorGrid grid, Vector3 me, int goal)
    {
        _path.Clear();
        for (var cell = goal; cell >= 0 && _path.Count < grid.Count; cell = _mine.From[cell])
            _path.Add(cell);
        _path.Reverse();
        if (_path.Count <= 1)
            return grid.Centre(goal);
        var slowWay = false;
        foreach (var cell in _path)
            slowWay |= grid.Slow[cell];
        foreach (var ahead in Lookahead)
        {
            var index = Math.Min(ahead, _path.Count - 1);
            var point = grid.Centre(_path[index]);
            // A short cut that the way does not take must not cross a zone either.
            if (index == 1 || (arena.Sees(me, point) && (slowWay || !grid.CrossesZone(me, point))))
                return point;
        }
        return grid.Centre(_path[1]);
    }

    private static int NearestPickup(RoundPicture picture, FloorGrid? grid)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        foreach (var item in picture.Items)
        {
            if (item.Kind != ItemKind.SpeedUp || !item.IsThere || grid is null)
                continue;
            var distance = Flat(item.Position - picture.Me).LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = grid.CellOf(item.Position);
            }
        }
        return best;
    }

    private static bool Near(FloorGrid grid, int a, int b) =>
        Math.Abs(a % grid.Width - b % grid.Width) <= 1 && Math.Abs(a / grid.Width - b / grid.Width) <= 1;
}
