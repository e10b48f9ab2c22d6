using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// Leading a chaser round a slow-down zone: the player runs a circle just outside the zone's reach,
/// and a chaser running straight at it cuts across the zone and is slowed there and for a while
/// after. Only a zone with open floor all round will do.
/// </summary>
internal sealed class ZoneOrbit
{
    private const float Reach = 6f;
    private const float Step = 0.6f;
    private int _side = 1;

    /// <summary>A point a little way round the nearest zone that can be run round in the open, the way that turns from the nearest lava gorilla; null with no such zone near.</summary>
    public Vector3? Ahead(RoundPicture picture, FloorGrid grid, Vector3 me)
    {
        ItemSighting? chosen = null;
        var nearest = float.PositiveInfinity;
        foreach (var item in picture.Items)
        {
            if (item.Kind != ItemKind.SlowZone)
                continue;
            var radius = OrbitRadius(item);
            var distance = MathF.Abs(Flat(me - item.Position).Length() - radius);
            if (distance > Reach || distance >= nearest || !RoundTheZone(grid, item, radius))
                continue;
            nearest = distance;
            chosen = item;
        }
        if (chosen is not { } zone)
            return null;
        var threat = Threats.Nearest(false, me, picture.Others, out _);
        var fromZone = Flat(me - zone.Position);
        var angle = MathF.Atan2(fromZone.Z, fromZone.X);
        if (threat >= 0)
        {
            // Round the side that takes the player away from the lava gorilla.
            var away = Flat(me - picture.Others[threat].Position);
            _side = fromZone.X * away.Z - fromZone.Z * away.X >= 0 ? 1 : -1;
        }
        var ahead = angle + _side * Step;
        var r = OrbitRadius(zone);
        return new Vector3(zone.Position.X + MathF.Cos(ahead) * r, 0, zone.Position.Z + MathF.Sin(ahead) * r);
    }

    private static float OrbitRadius(in ItemSighting zone) => MathF.Max(zone.HalfSize.X, zone.HalfSize.Y) * 1.2f + FloorGrid.ZoneReach + 0.8f;

    private static bool RoundTheZone(FloorGrid grid, in ItemSighting zone, float radius)
    {
        for (var k = 0; k < 16; k++)
        {
            var angle = k * MathF.PI / 8;
            var cell = grid.CellAt(new Vector2(zone.Position.X + MathF.Cos(angle) * radius, zone.Position.Z + MathF.Sin(angle) * radius));
            if (cell < 0 || !grid.Walkable[cell] || grid.Openness[cell] < 1f)
                return false;
        }
        return true;
    }
}
