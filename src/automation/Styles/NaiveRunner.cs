using System.Numerics;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles;

/// <summary>
/// A player who knows one thing: while common, run straight away from the nearest lava gorilla;
/// while lava, run straight at the nearest common one. No planning, no way round a wall, no
/// second thoughts when a push gets it nowhere.
/// </summary>
public sealed class NaiveRunner : IPlayerStyle
{
    private readonly Arena _arena = new();

    /// <inheritdoc />
    public string Name => "naive";

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
        _arena.Refresh(monitor);
        if (!monitor.HasPlayer)
            return;
        var me = monitor.PlayerPosition;
        var lava = monitor.PlayerIsLava;
        var nearest = Threats.Nearest(lava, me, monitor.Others, out _);
        if (nearest < 0)
        {
            _arena.Release();
            return;
        }
        var offset = Flat(monitor.Others[nearest].Position - me);
        var direction = lava ? offset : -offset;
        if (direction.LengthSquared() < 1e-6f)
            _arena.Release();
        else
            _arena.Press(Vector3.Normalize(direction));
    }
}
