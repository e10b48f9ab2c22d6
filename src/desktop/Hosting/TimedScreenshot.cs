namespace EmberTag.Desktop.Hosting;

/// <summary>The command line's <c>--screenshot FILE --at S</c>: saves the first frame drawn at or after S seconds of game time, then closes the window.</summary>
internal sealed class TimedScreenshot(string file, float at) : IFrameObserver
{
    /// <inheritdoc />
    public bool AfterDraw(DesktopGame game)
    {
        if (game.World.Clock.Time < at)
            return false;
        WindowCapture.Save(file);
        return true;
    }
}
