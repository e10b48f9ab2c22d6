using EmberTag.Desktop.Settings;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Platform.Diagnostics;

namespace EmberTag.Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder _data = new();

    private string FilePath => Path.Combine(_data.Path, DesktopSettings.FileName);

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(40000, 40000, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(10, -5, 1920, 1080, 320, 320)]
    [InlineData(3000, 500, 1280, 1024, 1280, 500)]
    // A monitor that reports no size: only the minimum applies.
    [InlineData(2000, 100, 0, 0, 2000, 320)]
    public void A_window_size_is_fitted_to_the_monitor_and_a_minimum(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), DesktopSettings.FitToMonitor(width, height, monitorWidth, monitorHeight));
    }

    [Theory]
    [InlineData("{\"WindowWidth\": 40000, \"WindowHeight\": 40000}", 8192, 8192)]
    [InlineData("{\"WindowWidth\": -1, \"WindowHeight\": 0}", 320, 320)]
    [InlineData("{\"WindowWidth\": \"big\", \"WindowHeight\": 600}", 1280, 600)]
    [InlineData("not json", 1280, 720)]
    // One bad key costs only itself, however deep it nests or however its name is broken.
    [InlineData("{\"WindowWidth\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]], \"WindowHeight\": 600}", 1280, 600)]
    [InlineData("{\"\\udc00ZExtra\": 1, \"WindowWidth\": 900, \"WindowHeight\": 600}", 900, 600)]
    public void A_damaged_size_loads_as_one_any_window_can_open_at(string contents, int width, int height)
    {
        File.WriteAllText(FilePath, contents);

        var settings = new DesktopSettings(_data.Path, new RecordingLog());

        Assert.Equal((width, height), (settings.WindowWidth, settings.WindowHeight));
    }

    [Fact]
    public void A_read_only_run_remembers_nothing_and_an_unchanged_state_is_not_written_again()
    {
        new DesktopSettings(_data.Path, new RecordingLog(), readOnly: true).Remember(900, 600, false, 0.5f, false);
        Assert.False(File.Exists(FilePath));

        var settings = new DesktopSettings(_data.Path, new RecordingLog());
        settings.Remember(900, 600, false, 0.5f, false);
        File.Delete(FilePath);
        settings.Remember(900, 600, false, 0.5f, false);
        Assert.False(File.Exists(FilePath));
        settings.Remember(901, 600, false, 0.5f, false);
        Assert.Equal(901, new DesktopSettings(_data.Path, new RecordingLog()).WindowWidth);
    }
}
