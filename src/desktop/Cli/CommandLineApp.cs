using System.CommandLine;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Replays;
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
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: the XDG data home's embertag/)", HelpName = "DIR" };
        var seed = new ValueOption<int?>("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source, for a repeatable game", HelpName = "N" };
        var debug = new Option<bool>("--debug") { Description = "Allow the debug keys (U wipes every saved value)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time" };
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Stop after this many seconds of game time", HelpName = "S" };
        var window = new ValueOption<(int Width, int Height)?>("--window", Accepts.WindowSize, ValueParsers.WindowSize) { Description = "Window size in pixels, such as 1280x720", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play in the window" };
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var record = new ValueOption<string?>("--record", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Record the game (seed, saved progress, every frame's time step and input) into FILE, for embertag replay", HelpName = "FILE" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Step the window at exactly 1/60 s of game time per frame, so --seed repeats (implied by --screenshot)" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };

        // Developer options, left out of the help.
        var uiShowcase = new ValueOption<string?>("--ui-showcase", Accepts.Folder, ValueParsers.Folder) { Description = "Save screenshots of sample interface screens to DIR", HelpName = "DIR", Hidden = true };
        var showcase = new Option<string?>("--showcase") { Description = "Show a test scene (arena, play, models, effects, axes) instead of the game", HelpName = "SCENE", Hidden = true };
        showcase.AcceptOnlyFromAmong(Rendering.Showcase.ShowcaseScene.Names);
        var tour = new ValueOption<string?>("--tour", Accepts.Folder, ValueParsers.Folder) { Description = "Autoplay one round and save a screenshot of each of its screens to DIR", HelpName = "DIR", Hidden = true };
        var frames = new ValueOption<string?>("--frames", Accepts.Folder, ValueParsers.Folder) { Description = "Save a screenshot to DIR every --every seconds of game time", HelpName = "DIR", Hidden = true };
        var every = new ValueOption<float?>("--every", Accepts.Seconds, ValueParsers.Seconds) { Description = "How often --frames saves, in seconds of game time (default 1)", HelpName = "SECONDS", Hidden = true };
        var renderBenchmark = new Option<bool>("--render-benchmark") { Description = "Measure the game's frame rate against a bare Raylib loop", Hidden = true };

        var root = new RootCommand("EmberTag: lava tag between gorillas")
        {
            dataDir, seed, debug, headless, seconds, window, fullscreen, autoplay, screenshot, at, fixedStep, record, uiShowcase, showcase, renderBenchmark, tour, frames, every,
        };
        root.Validators.Add(result =>
        {
            // An option that did not parse reads as absent here; its own error is the one reported.
            if (result.ValueOrDefault(headless) && result.ValueOrDefault(seconds) is null)
                result.AddError("--headless needs --seconds S, a number of seconds of game time to run");
            else if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together: give both or neither");
            else if (result.ValueOrDefault(every) is <= 0)
                result.AddError("--every must be more than 0 seconds");
            else if (result.ValueOrDefault(headless) && (result.ValueOrDefault(screenshot) is not null || result.ValueOrDefault(window) is not null
                    || result.ValueOrDefault(fullscreen) || result.ValueOrDefault(autoplay) || result.ValueOrDefault(tour) is not null || result.ValueOrDefault(renderBenchmark) || result.ValueOrDefault(showcase) is not null || result.ValueOrDefault(record) is not null))
                result.AddError("--screenshot, --window, --fullscreen, --autoplay, --record and the drawing tools need a window; leave out --headless");
        });
        root.SetAction(parse =>
        {
            var windowed = !parse.GetValue(headless);
            if (windowed && StartChecks.NoDisplay() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return StartChecks.MissingEnvironment;
            }
            if (parse.GetValue(uiShowcase) is { } showcaseFolder)
                return UiShowcase.Run(showcaseFolder);
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                // A recording needs its seed; one is drawn when none was given.
                parse.GetValue(seed) ?? (parse.GetValue(record) is null ? null : Random.Shared.Next()),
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
                Record = parse.GetValue(record) is { } recording ? Path.GetFullPath(recording) : null,
                FixedStep = parse.GetValue(fixedStep) || parse.GetValue(screenshot) is not null,
                ProgressInMemory = parse.GetValue(dataDir) is null && (parse.GetValue(autoplay) || parse.GetValue(tour) is not null || parse.GetValue(screenshot) is not null),
            };
            if (settings.RenderBenchmark && settings.Showcase is { } benchScene)
                return RenderBenchmark.Run(benchScene, settings.Seconds ?? 5f, settings.Seed, Console.Out);
            if (settings.RenderBenchmark)
                return Run(() => RenderBenchmark.RunLevel(1, settings.Seconds ?? 5f, settings.Seed ?? 1, Console.Out));
            if (settings.ProgressInMemory)
                return Run(() => windowed ? WindowHost.Run(settings) : HeadlessHost.Run(settings));
            using var held = StartChecks.HoldDataFolder(settings.DataFolder, Console.Error, out var refused);
            if (held is null)
                return refused;
            return Run(() => windowed ? WindowHost.Run(settings) : HeadlessHost.Run(settings));
        });
        root.Subcommands.Add(BuildSimulate());
        root.Subcommands.Add(BuildReplay());
        return root;
    }

    private static Command BuildSimulate()
    {
        var rounds = new ValueOption<int>("--rounds", Accepts.Rounds, ValueParsers.Rounds) { Description = "How many rounds to play", Required = true, HelpName = "N" };
        var seed = new ValueOption<int?>("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source (default 1)", HelpName = "S" };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: none, progress stays in memory)", HelpName = "D" };
        var idle = new Option<bool>("--idle") { Description = "Leave the player's stick released" };
        var simulate = new Command("simulate", "Play rounds headless and print one JSON line per round") { rounds, seed, dataDir, idle };
        simulate.SetAction(parse => Run(() =>
        {
            var folder = parse.GetValue(dataDir) is { } chosen ? DataFolder.Resolve(chosen) : null;
            DataFolderLock? held = null;
            if (folder is not null && (held = StartChecks.HoldDataFolder(folder, Console.Error, out var refused)) is null)
                return refused;
            using var release = held;
            var world = Session.OpenForTools(folder, parse.GetValue(seed) ?? 1);
            new Simulator(world, parse.GetValue(idle), Console.Out).Run(parse.GetValue(rounds));
            return 0;
        }));
        return simulate;
    }

    private static Command BuildReplay()
    {
        var file = new Argument<string>("FILE")
        {
            Description = "A recording made with --record",
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (ValueParsers.InputFile(text) is (true, { } found))
                    return found;
                result.AddError($"replay takes {Accepts.InputFile}, a recording made with --record, not {CommandLineText.Excerpt(text)}");
                return "";
            },
        };
        var headless = new Option<bool>("--headless") { Description = "Play it without a window" };
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then stop", HelpName = "FILE" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };
        var replay = new Command("replay", "Play a recording again and print the saved counters it ends with") { file, headless, screenshot, at };
        replay.Validators.Add(result =>
        {
            if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together: give both or neither");
            else if (result.ValueOrDefault(headless) && result.ValueOrDefault(screenshot) is not null)
                result.AddError("--screenshot needs a window; leave out --headless");
        });
        replay.SetAction(parse =>
        {
            var windowed = !parse.GetValue(headless);
            if (windowed && StartChecks.NoDisplay() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return StartChecks.MissingEnvironment;
            }
            try
            {
                return Run(() => ReplayHost.Run(parse.GetValue(file)!, !windowed, parse.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null, parse.GetValue(at) ?? 0, Console.Out));
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"embertag: {e.Message}");
                return CommandLineRun.BadInput;
            }
        });
        return replay;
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
