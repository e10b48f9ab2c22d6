using System.Globalization;
using EmberTag.Desktop.Hosting;

namespace EmberTag.DevTools.Capture;

/// <summary>
/// Saves a picture of the window every <paramref name="every"/> seconds from <paramref name="from"/>
/// on, into <paramref name="folder"/>, for contact sheets. The seconds are game time, or with
/// <paramref name="byDrawing"/> frames drawn at 1/60 s each, so the frames a tag holds the world
/// still for show as a player sees them.
/// </summary>
internal sealed class FrameSeries(string folder, float every, float from, bool byDrawing) : IFrameObserver
{
    private float _next = from;
    private int _frames;

    /// <inheritdoc />
    public bool AfterDraw(DesktopGame game)
    {
        _frames++;
        var time = byDrawing ? _frames * HeadlessHost.FrameDuration : game.World.Clock.Time;
        if (time >= _next - 1e-4f)
        {
            WindowCapture.Save(Path.Combine(folder, FrameName(_next, every)));
            _next += every;
        }
        return false;
    }

    /// <summary>Tenths of a second (00105.png is 10.5 s), or hundredths (010550.png) when the frames come closer together.</summary>
    public static string FrameName(float seconds, float every)
    {
        var tenths = MathF.Abs(every * 10 - MathF.Round(every * 10)) < 1e-3f;
        return tenths
            ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(seconds * 10):00000}.png")
            : string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(seconds * 100):000000}.png");
    }
}
