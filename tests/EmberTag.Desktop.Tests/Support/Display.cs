namespace EmberTag.Desktop.Tests.Support;

/// <summary>How to reach a display: the one in DISPLAY, or a fresh Xvfb through xvfb-run; skips when there is neither.</summary>
internal static class Display
{
    public static (string? Wrapper, string[] Arguments) Wrapper(int width = 1280, int height = 720)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return (null, []);
        var wrapper = Embertag.OnPath("xvfb-run");
        Skip.If(wrapper is null, "no display: DISPLAY is unset and xvfb-run is not installed");
        return (wrapper, ["-a", "-s", $"-screen 0 {width}x{height}x24"]);
    }
}
