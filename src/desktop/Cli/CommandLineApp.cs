using System.CommandLine;
using EmberTag.Desktop.Hosting;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Piloting;
using EmberTag.Game.Flow;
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
        var window = WindowOption();
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var at = new Option<float?>("--at") { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };

        var root = new RootCommand("EmberTag: lava tag between gorillas")
        {
            dataDir, seed, debug, headless, seconds, window, fullscreen, autoplay, screenshot, at,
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
            if (result.GetValue(headless) && (result.GetValue(screenshot) is not null || result.GetValue(window) is not null
                    || result.GetValue(fullscreen)))
                result.AddError("--screenshot, --window and --fullscreen need a window; leave out --headless.");
        });
        root.SetAction(parse =>
        {
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                parse.GetValue(seed),
                parse.GetValue(debug),
                parse.GetValue(seconds))
            {
                Window = parse.GetValue(window),
                Fullscreen = parse.GetValue(fullscreen),
                Autoplay = parse.GetValue(autoplay),
                Screenshot = parse.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
                ScreenshotAt = parse.GetValue(at) ?? 0,
            };
            return Run(() => parse.GetValue(headless) ? HeadlessHost.Run(settings) : WindowHost.Run(settings));
        });
        root.Subcommands.Add(BuildSimulate());
        root.Subcommands.Add(DevCommands.Build());
        return root;
    }

    private static Command BuildSimulate()
    {
        var rounds = new Option<int>("--rounds") { Description = "How many rounds to play (with --report: per level and kind of player)", Required = true, HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default 1)", HelpName = "S" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: none, progress stays in memory)", HelpName = "D" };
        var idle = new Option<bool>("--idle") { Description = "Leave the player's stick released" };
        var level = new Option<int?>("--level") { Description = "Play every round on this level, each on a fresh game seeded S, S+1, ...", HelpName = "L" };
        var report = new Option<bool>("--report") { Description = "Play every level with the autopilot and idle, in worker processes, and print a table per level" };
        var jobs = new Option<int?>("--jobs") { Description = "With --report: worker processes at once (default: the machine's cores)", HelpName = "N" };
        var json = new Option<bool>("--json") { Description = "With --report: print the table as JSON" };
        var simulate = new Command("simulate", "Play rounds headless and print one JSON line per round") { rounds, seed, dataDir, idle, level, report, jobs, json };
        simulate.Validators.Add(result =>
        {
            if (result.GetValue(rounds) < 0)
                result.AddError("--rounds must be zero or more.");
            if (result.GetValue(level) is < 1)
                result.AddError("--level must be 1 or more.");
            if (result.GetValue(jobs) is < 1)
                result.AddError("--jobs must be 1 or more.");
            if (result.GetValue(report) && (result.GetValue(level) is not null || result.GetValue(dataDir) is not null || result.GetValue(idle)))
                result.AddError("--report plays every level, both ways, in memory; leave out --level, --data-dir and --idle.");
            if (!result.GetValue(report) && (result.GetValue(jobs) is not null || result.GetValue(json)))
                result.AddError("--jobs and --json go with --report.");
            if (result.GetValue(level) is not null && result.GetValue(dataDir) is not null)
                result.AddError("--level plays fresh games in memory; leave out --data-dir.");
        });
        simulate.SetAction(parse => Run(() =>
        {
            var count = parse.GetValue(rounds);
            var first = parse.GetValue(seed) ?? 1;
            if (parse.GetValue(report))
                return SimulateReport.Run(count, first, parse.GetValue(jobs) ?? Environment.ProcessorCount, parse.GetValue(json), Console.Out, Console.Error);
            if (parse.GetValue(level) is { } only)
            {
                SimulateReport.PrintLevel(only, count, first, parse.GetValue(idle), Console.Out);
                return 0;
            }
            var folder = parse.GetValue(dataDir);
            var world = Session.OpenForTools(folder is null ? null : DataFolder.Resolve(folder), first);
            new Simulator(world, parse.GetValue(idle), Console.Out).Run(count);
            return 0;
        }));
        return simulate;
    }

    /// <summary>The <c>--window WxH</c> option, shared by the game and the tools that open a window.</summary>
    public static Option<(int Width, int Height)?> WindowOption() => new("--window")
    {
        Description = "Window size in pixels, such as 1280x720",
        HelpName = "WxH",
        CustomParser = result => ParseSize(result.Tokens.Count == 1 ? result.Tokens[0].Value : "", out var size) ? size : Refuse(result),
    };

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

    /// <summary>Runs a host, turning bad level data into one line and exit code 2.</summary>
    public static int Run(Func<int> host)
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
