using System.CommandLine;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Simulation;
using EmberTag.Desktop.Ui;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>The <c>embertag</c> command and its options.</summary>
internal static class CommandLineApp
{
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: the XDG data home's embertag/)", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source, for a repeatable game", HelpName = "N" };
        var debug = new Option<bool>("--debug") { Description = "Allow the debug keys (U wipes every saved value)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time" };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time", HelpName = "S" };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size in pixels, such as 1280x720",
            HelpName = "WxH",
            CustomParser = result => ParseSize(result.Tokens.Count == 1 ? result.Tokens[0].Value : "", out var size) ? size : Refuse(result),
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play in the window" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var at = new Option<float?>("--at") { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };

        // Developer options, left out of the help.
        var uiShowcase = new Option<string?>("--ui-showcase") { Description = "Save screenshots of sample interface screens to DIR", HelpName = "DIR", Hidden = true };
        var showcase = new Option<string?>("--showcase") { Description = "Show a test scene (arena, play, models, effects, axes) instead of the game", HelpName = "SCENE", Hidden = true };
        showcase.AcceptOnlyFromAmong(Rendering.Showcase.ShowcaseScene.Names);
        var tour = new Option<string?>("--tour") { Description = "Autoplay one round and save a screenshot of each of its screens to DIR", HelpName = "DIR", Hidden = true };
        var frames = new Option<string?>("--frames") { Description = "Save a screenshot to DIR every --every seconds of game time", HelpName = "DIR", Hidden = true };
        var every = new Option<float?>("--every") { Description = "How often --frames saves, in seconds of game time (default 1)", HelpName = "SECONDS", Hidden = true };
        var renderBenchmark = new Option<bool>("--render-benchmark") { Description = "Measure the game's frame rate against a bare Raylib loop", Hidden = true };

        var root = new RootCommand("EmberTag: lava tag between gorillas")
        {
            dataDir, seed, debug, headless, seconds, window, fullscreen, autoplay, screenshot, at, uiShowcase, showcase, renderBenchmark, tour, frames, every,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(seconds) is null)
                result.AddError("--headless needs --seconds S.");
            if (result.GetValue(seconds) is < 0 or float.NaN)
                result.AddError("--seconds must be zero or more.");
            if ((result.GetValue(screenshot) is null) != (result.GetValue(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together.");
            if (result.GetValue(at) is < 0 or float.NaN)
                result.AddError("--at must be zero or more.");
            if (result.GetValue(every) is <= 0 or float.NaN)
                result.AddError("--every must be more than zero.");
            if (result.GetValue(headless) && (result.GetValue(screenshot) is not null || result.GetValue(window) is not null
                    || result.GetValue(fullscreen) || result.GetValue(autoplay) || result.GetValue(tour) is not null || result.GetValue(renderBenchmark) || result.GetValue(showcase) is not null))
                result.AddError("--screenshot, --window, --fullscreen, --autoplay and the drawing tools need a window; leave out --headless.");
        });
        root.SetAction(parse =>
        {
            if (parse.GetValue(uiShowcase) is { } showcaseFolder)
                return UiShowcase.Run(showcaseFolder);
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                parse.GetValue(seed),
                parse.GetValue(debug),
                parse.GetValue(seconds))
            {
                Window = parse.GetValue(window),
                Fullscreen = parse.GetValue(fullscreen),
                Autoplay = parse.GetValue(autoplay) || parse.GetValue(tour) is not null,
                Tour = parse.GetValue(tour) is { } tourFolder ? Path.GetFullPath(tourFolder) : null,
                Screenshot = parse.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
                ScreenshotAt = parse.GetValue(at) ?? 0,
                Showcase = parse.GetValue(showcase),
                RenderBenchmark = parse.GetValue(renderBenchmark),
                Frames = parse.GetValue(frames) is { } framesFolder ? Path.GetFullPath(framesFolder) : null,
                FramesEvery = parse.GetValue(every) ?? 1f,
            };
            if (settings.RenderBenchmark && settings.Showcase is { } benchScene)
                return RenderBenchmark.Run(benchScene, settings.Seconds ?? 5f, settings.Seed, Console.Out);
            if (settings.RenderBenchmark)
                return Run(() => RenderBenchmark.Run(() => Session.OpenLevelPlaying(1, settings.Seed ?? 1), "level 1 in play", settings.Seconds ?? 5f, Console.Out));
            return Run(() => parse.GetValue(headless) ? HeadlessHost.Run(settings) : WindowHost.Run(settings));
        });
        root.Subcommands.Add(BuildSimulate());
        return root;
    }

    private static Command BuildSimulate()
    {
        var rounds = new Option<int>("--rounds") { Description = "How many rounds to play", Required = true, HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default 1)", HelpName = "S" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: none, progress stays in memory)", HelpName = "D" };
        var idle = new Option<bool>("--idle") { Description = "Leave the player's stick released" };
        var simulate = new Command("simulate", "Play rounds headless and print one JSON line per round") { rounds, seed, dataDir, idle };
        simulate.Validators.Add(result =>
        {
            if (result.GetValue(rounds) < 0)
                result.AddError("--rounds must be zero or more.");
        });
        simulate.SetAction(parse => Run(() =>
        {
            var folder = parse.GetValue(dataDir);
            var world = Session.OpenForTools(folder is null ? null : DataFolder.Resolve(folder), parse.GetValue(seed) ?? 1);
            new Simulator(world, parse.GetValue(idle), Console.Out).Run(parse.GetValue(rounds));
            return 0;
        }));
        return simulate;
    }

    private static bool ParseSize(string text, out (int Width, int Height)? size)
    {
        size = null;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            || width is < 320 or > 16384 || height is < 320 or > 16384)
            return false;
        size = (width, height);
        return true;
    }

    private static (int, int)? Refuse(System.CommandLine.Parsing.ArgumentResult result)
    {
        result.AddError("--window takes a size such as 1280x720, each side from 320 to 16384 pixels.");
        return null;
    }

    private static int Run(Func<int> host)
    {
        try
        {
            return host();
        }
        catch (LevelDataException e)
        {
            Console.Error.WriteLine($"embertag: bad level data: {e.Message}");
            return 2;
        }
    }
}
