using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles;

/// <summary>
/// A player who is here for the coins: it walks the floor's way to the nearest coin, one lying about
/// or one on a common gorilla's back (taken by walking up beside its carrier), and looks up from
/// them only when a lava gorilla is almost on it, to dodge away and go back to the coins. With the
/// coins gone it runs from a lava gorilla that comes near. While lava it follows the way to the
/// nearest common gorilla.
/// </summary>
public sealed class CoinGreedyPlayer : IPlayerStyle
{
    // Closer than this a lava gorilla is worth a dodge; with coins left, nothing further off is.
    private const float Panic = 3.5f;
    private const float Wary = 8f;
    private const float LookAhead = 1.5f;
    private static readonly float[] Turns = [0.5f, -0.5f, 1f, -1f, 1.6f, -1.6f, 2.3f, -2.3f];
    private readonly Arena _arena = new();

    /// <inheritdoc />
    public string Name => "coins";

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
        _arena.Refresh(monitor);
        if (!monitor.HasPlayer)
            return;
        var me = monitor.PlayerPosition;
        var lava = monitor.PlayerIsLava;
        var nearest = Threats.Nearest(lava, me, monitor.Others, out var distance);
        Vector3 direction;
        if (lava)
        {
            direction = nearest < 0 ? Vector3.Zero : _arena.Toward(me, monitor.Others[nearest].Position);
        }
        else
        {
            var coin = NearestCoin(monitor.Items, me);
            var threatened = nearest >= 0 && distance < (coin is null ? Wary : Panic);
            direction = threatened ? Dodge(me, Flat(me - monitor.Others[nearest].Position))
                : coin is { } at ? _arena.Toward(me, at) : Vector3.Zero;
        }
        if (direction.LengthSquared() < 1e-6f)
            _arena.Release();
        else
            _arena.Press(Vector3.Normalize(direction));
    }

    private static Vector3? NearestCoin(ReadOnlySpan<ItemSighting> items, Vector3 me)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var item in items)
        {
            // A carried coin is there to take only while its carrier is common.
            if (item.Kind is not (ItemKind.Coin or ItemKind.CarriedCoin) || !item.IsThere)
                continue;
            var distance = Flat(item.Position - me).LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                // A carried coin rides above its carrier: the way leads to the carrier's feet.
                best = item.Kind == ItemKind.CarriedCoin ? item.Position with { Y = me.Y } : item.Position;
            }
        }
        return best;
    }

    // Away from the lava gorilla, turned as little as it takes to keep a clear way ahead.
    private Vector3 Dodge(Vector3 me, Vector3 away)
    {
        if (away.LengthSquared() < 1e-6f)
            return Vector3.Zero;
        var wanted = Vector3.Normalize(away);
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
}
