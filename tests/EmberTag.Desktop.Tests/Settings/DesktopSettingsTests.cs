/*
 * Checks that the window size and the player's choices survive a round trip through the settings
 * file, and that damaged contents fall back to usable values. DesktopSettings reads the file in
 * its constructor and writes it in Remember, so a test either puts text in place first or
 * remembers with one instance and reads with another. xUnit builds a new instance of this class
 * for each test case and disposes it afterwards, which gives each case its own temporary folder.
 */
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Settings;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Platform.Diagnostics;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder _data = new();

    private string FilePath => Path.Combine(_data.Path, DesktopSettings.FileName);

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each side is fitted on its own and proportions are not kept: 3000 by 500 on a 1280 by 1024
    /// monitor becomes 1280 by 500, while 10 by -5 rises to 320 both ways.
    /// </summary>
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

    /// <summary>
    /// Loading is given no monitor, so a number is only held between 320 and 8192. A value of the
    /// wrong type gives way to the default for its side: "big" costs the width alone, which becomes
    /// 1280, while text that is not JSON costs both sides.
    /// </summary>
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
        var options = new GameOptions { VolumePercent = 50 };
        new DesktopSettings(_data.Path, new RecordingLog(), readOnly: true).Remember(900, 600, options);
        Assert.False(File.Exists(FilePath));

        var settings = new DesktopSettings(_data.Path, new RecordingLog());
        settings.Remember(900, 600, options);
        // With the file gone, a second write of the same state would show by bringing it back.
        File.Delete(FilePath);
        settings.Remember(900, 600, options);
        Assert.False(File.Exists(FilePath));
        // A change to any choice is written, a binding as much as a size.
        options.Bindings.BindKey(BoundAction.Pause, KeyboardKey.Tab);
        // This is the same options object, changed in place, so the change is noticed only by
        // comparing with values kept from the last write, not with a reference to the object.
        settings.Remember(900, 600, options);
        Assert.Equal(KeyboardKey.Tab, new DesktopSettings(_data.Path, new RecordingLog()).Bindings.Key(BoundAction.Pause));
        settings.Remember(901, 600, options);
        Assert.Equal(901, new DesktopSettings(_data.Path, new RecordingLog()).WindowWidth);
    }

    [Fact]
    public void Every_choice_comes_back_as_it_was_remembered()
    {
        // Effects, shake, flashes, text size and the bindings set below all differ from their
        // defaults, so one that was not stored would come back different. A new option needs a
        // value other than its default here for the same reason.
        var chosen = new GameOptions
        {
            VolumePercent = 30,
            MusicPercent = 0,
            EffectsPercent = 70,
            Muted = true,
            Fullscreen = true,
            ScreenShake = false,
            Flashes = false,
            TextSize = TextSize.Large,
        };
        chosen.Bindings.BindKey(BoundAction.MoveUp, KeyboardKey.I);
        chosen.Bindings.BindKey(BoundAction.Press, KeyboardKey.LeftShift);
        chosen.Bindings.BindButton(BoundAction.Pause, GamepadButton.MiddleLeft);

        new DesktopSettings(_data.Path, new RecordingLog()).Remember(1000, 700, chosen);
        var read = new DesktopSettings(_data.Path, new RecordingLog()).Options;

        Assert.True(read.SameAs(chosen));
        // A fresh folder reads the defaults.
        Assert.True(new DesktopSettings(Path.Combine(_data.Path, "fresh"), new RecordingLog()).Options.SameAs(new GameOptions()));
    }

    public static TheoryData<string, string> BadValues => new()
    {
        { "\"TextSize\": 7", "text size Medium" },
        { "\"TextSize\": -1", "text size Medium" },
        { "\"ScreenShake\": 2", "shake on" },
        { "\"Flashes\": \"off\"", "flashes on" },
        { "\"EffectsPercent\": 900", "effects 100" },
        { "\"EffectsPercent\": 1.5", "effects 100" },
        // U wipes the saves under --debug and 1 takes screenshots: neither is ever a move.
        { "\"KeyMoveUp\": 85", "up W" },
        { "\"KeyMoveUp\": 49", "up W" },
        { "\"KeyMoveUp\": 99999", "up W" },
        { "\"KeyMoveUp\": 265", "up W" },
        // Taken by an action read before it: the default, here free.
        { "\"KeyMoveUp\": 73, \"KeyMoveDown\": 73", "up I, down S" },
        // Taken, and its default taken too: no key (the arrows still move).
        { "\"KeyMoveUp\": 83, \"KeyMoveDown\": 83", "up S, down None" },
        // The D-pad and B are the menus': the default instead.
        { "\"PadPress\": 3", "pad press A" },
        { "\"PadPress\": 6", "pad press A" },
        // A pad must always press: with A taken by pause, press takes the next free button.
        { "\"PadPress\": 99, \"PadPause\": 7", "pad press Start, pad pause A" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_costs_only_its_own_key(string entries, string expected)
    {
        // The two good entries are the same in each case, and both must survive the bad entry
        // beside them: a volume of 30, and 258, which is Tab, for pause.
        File.WriteAllText(FilePath, "{\"VolumePercent\": 30, \"KeyPause\": 258, " + entries + "}");

        var options = new DesktopSettings(_data.Path, new RecordingLog()).Options;

        Assert.Equal(30, options.VolumePercent);
        Assert.Equal(KeyboardKey.Tab, options.Bindings.Key(BoundAction.Pause));
        // These names must match the words used in BadValues, since a name missing here would
        // throw at the lookup below. Only the parts that a case lists are compared.
        var described = new Dictionary<string, string>
        {
            ["text size"] = options.TextSize.Name(),
            ["shake"] = options.ScreenShake ? "on" : "off",
            ["flashes"] = options.Flashes ? "on" : "off",
            ["effects"] = options.EffectsPercent.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["up"] = KeyNames.Name(options.Bindings.Key(BoundAction.MoveUp)),
            ["down"] = KeyNames.Name(options.Bindings.Key(BoundAction.MoveDown)),
            ["pad press"] = KeyNames.Name(options.Bindings.Button(BoundAction.Press)),
            ["pad pause"] = KeyNames.Name(options.Bindings.Button(BoundAction.Pause)),
        };
        foreach (var part in expected.Split(", "))
        {
            // The last space divides name from value, because names contain spaces: "text size
            // Medium" gives "text size" and "Medium".
            var split = part.LastIndexOf(' ');
            Assert.Equal(part[(split + 1)..], described[part[..split]]);
        }
    }
}
