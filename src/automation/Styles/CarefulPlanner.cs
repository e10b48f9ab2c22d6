using System.Numerics;
using EmberTag.Automation.Styles.Planning;
using EmberTag.Game.Reading;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles;

/// <summary>
/// The best player the automation has: it sees the round as it is and thinks again every fourth
/// frame (15 times a second) with a <see cref="PlannerBrain"/>, steering straight for the point it
/// chose in between.
/// </summary>
public sealed class CarefulPlanner : IPlayerStyle
{
    private const int DecideEvery = 4;
    private readonly Arena _arena = new();
    private readonly RoundPicture _picture = new();
    private readonly PlannerBrain _brain = new();
    private Vector3? _target;
    private int _frame;
    private bool _pressed;

    /// <inheritdoc />
    public string Name => "planner";

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
        _arena.Refresh(monitor);
        if (!monitor.HasPlayer)
            return;
        if (_frame++ % DecideEvery == 0)
        {
            _picture.Take(monitor);
            _target = _brain.Decide(_picture, _arena, _pressed);
            _pressed = false;
        }
        var direction = _target is { } target ? Flat(target - monitor.PlayerPosition) : Vector3.Zero;
        if (direction.LengthSquared() < 0.05f * 0.05f)
        {
            _arena.Release();
            return;
        }
        _arena.Press(Vector3.Normalize(direction));
        _pressed = true;
    }
}
