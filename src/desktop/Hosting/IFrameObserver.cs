namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Watches the window's frames from outside the game: a tool that takes pictures of a round, or
/// plays a script, plugs one into the loop (<see cref="WindowHooks"/>). It reads the game and may
/// capture the window; it changes nothing in the game.
/// </summary>
internal interface IFrameObserver
{
    /// <summary>
    /// Called once a frame after the game has drawn it and before it is shown, while a capture
    /// still takes the finished picture; true to close the window after this frame.
    /// </summary>
    bool AfterDraw(DesktopGame game);
}
