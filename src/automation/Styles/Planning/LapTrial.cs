using System.Numerics;
using EmberTag.Game.Reading;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// A lap tried out before it is run: the player runs round the loop one way while each lava gorilla
/// near by runs straight at it, as the opponents chase, all slowed in the zones; the closest any of
/// them comes, beyond its reach, says how safe that way is for the next few seconds.
/// </summary>
internal sealed class LapTrial
{
    private const float Horizon = 3f;
    // Only the lava gorillas this near are tried against a lap.
    private const float Reach = 16f;
    private readonly List<Vector3> _chasers = [];

    /// <summary>The closest a lava gorilla comes beyond its reach (positive infinity with none near) on a lap from loop index <paramref name="from"/> in direction <paramref name="way"/>.</summary>
    public float Pursuit(RoundPicture picture, FloorGrid grid, LapRing ring, int from, int way, float mySpeed, float theirSpeed)
    {
        const float Step = 0.05f;
        _chasers.Clear();
        foreach (var other in picture.Others)
        {
            if (other.IsLava && Flat(other.Position - picture.Me).Length() < Reach)
                _chasers.Add(Flat(other.Position));
        }
        if (_chasers.Count == 0)
            return float.PositiveInfinity;
        var setsOff = picture.TagsOpen || double.IsNaN(picture.SinceStart) ? 0f : MathF.Max(0, RoundMonitor.CountInSeconds - (float)picture.SinceStart);
        var runner = Flat(picture.Me);
        var next = 1;
        var waypoint = grid.Centre(ring.At(from, way));
        var closest = float.PositiveInfinity;
        for (var t = 0f; t < Horizon; t += Step)
        {
            var towards = waypoint - runner;
            var travel = mySpeed * Slowness(grid, runner) * Step;
            while (towards.Length() <= travel && next < ring.Cells.Count)
            {
                waypoint = grid.Centre(ring.At(from, way * ++next));
                towards = waypoint - runner;
            }
            if (towards.LengthSquared() > 1e-8f)
                runner += Vector3.Normalize(towards) * MathF.Min(travel, towards.Length());
            for (var i = 0; i < _chasers.Count; i++)
            {
                var chase = runner - _chasers[i];
                var gap = chase.Length();
                closest = MathF.Min(closest, gap - PlannerBrain.TagReach);
                if (t >= setsOff && gap > 1e-4f)
                    _chasers[i] += chase / gap * MathF.Min(gap, theirSpeed * Slowness(grid, _chasers[i]) * Step);
            }
        }
        return closest;
    }

    private static float Slowness(FloorGrid grid, Vector3 point) =>
        grid.CellAt(new Vector2(point.X, point.Z)) is var cell && cell >= 0 && grid.Slow[cell] ? MotionReading.SlowFactor : 1f;
}
