using EmberTag.Game.Reading;

namespace EmberTag.Automation.Styles;

/// <summary>
/// A way of playing: each frame it reads the round through the monitor and the level's navigation
/// mesh, and presses the level's on-screen stick as a person would; buttons are pressed by the
/// host's <see cref="Piloting.ButtonPresser"/>. A style with chance in it draws from its own seed only.
/// </summary>
public interface IPlayerStyle
{
    /// <summary>The style's name, as the balance report prints it.</summary>
    string Name { get; }

    /// <summary>Feeds this frame's stick; call before the frame is stepped, after the monitor has observed the last one.</summary>
    void Steer(RoundMonitor monitor);
}
