using EmberTag.Game.Reading;

namespace EmberTag.Automation.Styles;

/// <summary>A player who presses start and never touches the stick: what the levels pay for doing nothing.</summary>
public sealed class IdlePlayer : IPlayerStyle
{
    /// <inheritdoc />
    public string Name => PlayerStyles.Idle;

    /// <inheritdoc />
    public void Steer(RoundMonitor monitor)
    {
    }
}
