/*
 * Turns the command line into a played game, a simulation or a replay, and the outcome into an
 * exit code. Build assembles the root command, whose own action plays the game, with simulate and
 * replay under it. In each command the option parsers check single values, a validator then checks
 * which options fit together, and the action runs only if neither reported an error. The actions
 * do their work inside Run, which turns level data and file errors into one line and exit code 2,
 * and replay adds a catch of its own around that.
 */
using System.CommandLine;
using EmberTag.Desktop.Hosting;
using EmberTag.Automation.Balance;
using EmberTag.Automation.Simulation;
using EmberTag.Automation.Styles;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>The <c>embertag</c> command and its options.</summary>
internal static class CommandLineApp
{
    /// <summary>
    /// The options are locals because the validator and the action look up values by the option
    /// object itself, not by its name.
    /// </summary>
    public static RootCommand Build()
    {
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: the XDG data home's embertag/)", HelpName = "DIR" };
        var seed = new ValueOption<int?>("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source, for a repeatable game", HelpName = "N" };
        var debug = new Option<bool>("--debug") { Description = "Allow the debug keys (U wipes every saved value)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at 60 frames per second of game time" };
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Stop after this many seconds of game time", HelpName = "S" };
        var window = WindowOption();
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot play (in the window, or with --headless)" };
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var record = new ValueOption<string?>("--record", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Record the game (seed, saved progress, every frame's time step and input) into FILE, for embertag replay", HelpName = "FILE" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Step the window at exactly 1/60 s of game time per frame, so --seed repeats (implied by --screenshot)" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };

        // Declaring an option above is not enough: only those listed here are recognised on the
        // command line.
        var root = new RootCommand("EmberTag: lava tag between gorillas")
        {
            dataDir, seed, debug, headless, seconds, window, fullscreen, autoplay, screenshot, at, fixedStep, record,
        };
        // The chain reports one error at a time, in this order. "--headless --screenshot a.png" is
        // first told about --seconds; with that added, about the missing --at; and only with both
        // present, that a screenshot needs a window.
        root.Validators.Add(result =>
        {
            // An option that did not parse reads as absent here; its own error is the one reported.
            if (result.ValueOrDefault(headless) && result.ValueOrDefault(seconds) is null)
                result.AddError("--headless needs --seconds S, a number of seconds of game time to run");
            else if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together: give both or neither");
            else if (result.ValueOrDefault(headless) && (result.ValueOrDefault(screenshot) is not null || result.ValueOrDefault(window) is not null
                    || result.ValueOrDefault(fullscreen) || result.ValueOrDefault(record) is not null))
                result.AddError("--screenshot, --window, --fullscreen and --record need a window; leave out --headless");
        });
        // The value returned here becomes the exit code of the process.
        root.SetAction(parse =>
        {
            // The display is checked first, so a windowed start that cannot succeed returns before
            // the data folder is resolved or held.
            var windowed = !parse.GetValue(headless);
            if (windowed && StartChecks.NoDisplay(StartChecks.PlayHeadless(LaunchCommand.Current)) is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return StartChecks.MissingEnvironment;
            }
            // The seed has three cases: --seed 5 gives 5, --record without --seed gives a drawn
            // number, and neither gives null.
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                // A recording needs its seed; one is drawn when none was given.
                parse.GetValue(seed) ?? (parse.GetValue(record) is null ? null : Random.Shared.Next()),
                parse.GetValue(debug),
                parse.GetValue(seconds))
            {
                // File names are made absolute here, against the current folder at start. The 0
                // for ScreenshotAt only stands in when there is no screenshot, since the validator
                // demands --at with one. Progress stays in memory for --autoplay or --screenshot
                // unless --data-dir names a folder, so a demonstration run leaves the player's own
                // save alone; a plain "--headless --seconds 5" does use the default folder.
                Window = parse.GetValue(window),
                Fullscreen = parse.GetValue(fullscreen),
                Autoplay = parse.GetValue(autoplay),
                Screenshot = parse.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
                ScreenshotAt = parse.GetValue(at) ?? 0,
                Record = parse.GetValue(record) is { } recording ? Path.GetFullPath(recording) : null,
                FixedStep = parse.GetValue(fixedStep) || parse.GetValue(screenshot) is not null,
                ProgressInMemory = parse.GetValue(dataDir) is null && (parse.GetValue(autoplay) || parse.GetValue(screenshot) is not null),
            };
            // A run in memory never writes to the data folder, so it starts without holding it.
            if (settings.ProgressInMemory)
                return Run(() => windowed ? WindowHost.Run(settings) : HeadlessHost.Run(settings));
            // When the folder cannot be held, refused carries the exit code to return.
            if (!StartChecks.HoldDataFolder(settings.DataFolder, Console.Error, out var held, out var readOnly, out var refused))
                return refused;
            // The hold has to last as long as the host runs, because the host works on the folder;
            // it is let go when Run returns, or if an exception passes through.
            using (held)
            {
                var onFolder = settings with { DataFolderLock = held, DataFolderReadOnly = readOnly };
                return Run(() => windowed ? WindowHost.Run(onFolder) : HeadlessHost.Run(onFolder));
            }
        });
        root.Subcommands.Add(BuildSimulate());
        root.Subcommands.Add(BuildReplay());
        return root;
    }

    /// <summary>
    /// Builds simulate, whose action takes one of three paths: --report plays levels across styles
    /// and prints tables, --level plays one level on fresh games, and otherwise one session runs
    /// all the rounds, with progress carried in it.
    /// </summary>
    private static Command BuildSimulate()
    {
        // This can be a plain int because the option is required; the optional numbers below are
        // nullable so that "not given" stays distinct from 0.
        var rounds = new ValueOption<int>("--rounds", Accepts.Rounds, ValueParsers.Rounds) { Description = "How many rounds to play (with --report: per level and kind of player)", Required = true, HelpName = "N" };
        var seed = new ValueOption<int?>("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source (default 1)", HelpName = "S" };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: none, progress stays in memory)", HelpName = "D" };
        var idle = new Option<bool>("--idle") { Description = "Leave the player's stick released" };
        var player = new ValueOption<string?>("--player", Accepts.Player, ValueParsers.Player) { Description = $"Who plays (default autopilot): {PlayerStyles.Described}", HelpName = "STYLE" };
        // The parser can only check the lower end. The upper end depends on how many playable
        // levels there are, so the action checks it on both paths that use a level.
        var level = new ValueOption<int?>("--level", Accepts.Level, ValueParsers.Positive) { Description = "Play every round on this level, each on a fresh game seeded S, S+1, ... (with --report: report on this level alone)", HelpName = "L" };
        var set = new ValueOption<LevelTweak?>("--set", Accepts.Setting, ValueParsers.Setting) { Description = "With --level: play the level with one tuned number changed as it is read (the file is left alone)", HelpName = "KEY=VALUE" };
        var report = new Option<bool>("--report") { Description = "Play every level with each player style, in worker processes, and print the tables" };
        var players = new ValueOption<IReadOnlyList<string>?>("--players", Accepts.Players, ValueParsers.Players) { Description = "With --report: the styles to play, separated by commas (default: all of them and idle)", HelpName = "LIST" };
        var sensitivity = new Option<bool>("--sensitivity") { Description = "With --report: also play each level with each tuned number 2 % lower and higher, on the same seeds, and flag moves of over 10 points" };
        // The lambda fits the int result of Rounds to this option's nullable type: a parsed 20
        // becomes (true, 20), and a failed parse becomes (false, null).
        var sensitivityRounds = new ValueOption<int?>("--sensitivity-rounds", Accepts.Rounds, text => ValueParsers.Rounds(text) is (true, var n) ? (true, n) : (false, null)) { Description = "With --sensitivity: rounds per level, style and changed number (default: --rounds)", HelpName = "N" };
        var jobs = new ValueOption<int?>("--jobs", Accepts.Jobs, ValueParsers.Positive) { Description = "With --report: worker processes at once (default: the machine's cores)", HelpName = "N" };
        var json = new Option<bool>("--json") { Description = "With --report: print the tables as JSON" };
        var simulate = new Command("simulate", "Play rounds headless and print one JSON line per round")
        {
            rounds, seed, dataDir, idle, player, level, set, report, players, sensitivity, sensitivityRounds, jobs, json,
        };
        // As in the root command, only the first broken rule is reported. "--rounds 5
        // --sensitivity-rounds 3" is told to add --sensitivity, and once that is there, to add
        // --report. --level and --seed pass with or without --report.
        simulate.Validators.Add(result =>
        {
            var reporting = result.ValueOrDefault(report);
            if (reporting && (result.ValueOrDefault(dataDir) is not null || result.ValueOrDefault(idle)
                    || result.ValueOrDefault(player) is not null || result.ValueOrDefault(set) is not null))
                result.AddError("--report plays every style in --players, in memory; leave out --data-dir, --idle, --player and --set");
            else if (!reporting && (result.ValueOrDefault(jobs) is not null || result.ValueOrDefault(json) || result.ValueOrDefault(players) is not null || result.ValueOrDefault(sensitivity)))
                result.AddError("--jobs, --json, --players and --sensitivity go with --report");
            else if (result.ValueOrDefault(sensitivityRounds) is not null && !result.ValueOrDefault(sensitivity))
                result.AddError("--sensitivity-rounds goes with --sensitivity");
            else if (result.ValueOrDefault(level) is not null && result.ValueOrDefault(dataDir) is not null)
                result.AddError("--level plays fresh games in memory; leave out --data-dir");
            else if (result.ValueOrDefault(idle) && result.ValueOrDefault(player) is not null)
                result.AddError("--idle is --player idle; give one of them");
            else if (result.ValueOrDefault(set) is not null && result.ValueOrDefault(level) is null)
                result.AddError("--set changes a number of one level; it goes with --level");
        });
        // The whole action sits inside Run, so bad level data met while counting the levels or
        // checking --set is reported the same way as during play.
        simulate.SetAction(parse => Run(() =>
        {
            var count = parse.GetValue(rounds);
            var first = parse.GetValue(seed) ?? 1;
            if (parse.GetValue(report))
            {
                var chosen = parse.GetValue(players) ?? PlayerStyles.Names;
                // Null means no sensitivity pass. With "--rounds 50 --sensitivity" this is 50;
                // adding "--sensitivity-rounds 10" makes it 10.
                var tried = parse.GetValue(sensitivity) ? parse.GetValue(sensitivityRounds) ?? count : (int?)null;
                // Without --level the pattern does not match, so the check is skipped and the
                // report covers the levels in general.
                if (parse.GetValue(level) is { } alone && alone > SimulateReport.PlayableLevels())
                {
                    Console.Error.WriteLine($"embertag: --level takes a level's number from 1 to {SimulateReport.PlayableLevels()}, not {alone}");
                    return CommandLineRun.BadInput;
                }
                return SimulateReport.Run(count, first, parse.GetValue(jobs) ?? Environment.ProcessorCount, parse.GetValue(json), chosen, tried, Console.Out, Console.Error, parse.GetValue(level));
            }
            // The validator has ruled out --idle together with --player. Null means neither was
            // given, and each path below picks its own default for that.
            var style = parse.GetValue(idle) ? PlayerStyles.Idle : parse.GetValue(player);
            if (parse.GetValue(level) is { } only)
            {
                // A level past the last would quietly play another one in its place.
                if (only > SimulateReport.PlayableLevels())
                {
                    Console.Error.WriteLine($"embertag: --level takes a level's number from 1 to {SimulateReport.PlayableLevels()}, not {only}");
                    return CommandLineRun.BadInput;
                }
                var tweak = parse.GetValue(set);
                // The "is var known" part always matches; it only names the list so that both the
                // test and the message can use it. It is reached only when --set was given, so the
                // level's numbers are not looked up otherwise.
                if (tweak is not null && SimulateReport.TunedNumbersOf(only) is var known && known.All(n => n.Key != tweak.Number))
                {
                    Console.Error.WriteLine($"embertag: --set names one of level {only}'s tuned numbers ({string.Join(", ", known.Select(n => n.Key))}), not {CommandLineText.Excerpt(tweak.Number)}");
                    return CommandLineRun.BadInput;
                }
                SimulateReport.PrintLevel(only, count, first, style ?? BalanceReport.Autopilot, tweak, Console.Out);
                return 0;
            }
            // Unlike the game, simulate does not fall back to the default folder: without
            // --data-dir the folder is null and nothing is saved.
            var folder = parse.GetValue(dataDir) is { } chosenFolder ? DataFolder.Resolve(chosenFolder) : null;
            // Both need a starting value because the && below skips HoldDataFolder, and with it
            // the out assignments, when there is no folder.
            DataFolderLock? held = null;
            var readOnly = false;
            if (folder is not null && !StartChecks.HoldDataFolder(folder, Console.Error, out held, out readOnly, out var refused))
                return refused;
            // A null hold is fine for using. Disposal runs in reverse order, so the folder is let
            // go last, after the signal handling has ended.
            using var release = held;
            // Stopped between rounds by SIGTERM, SIGINT or SIGHUP, so a save in progress ends whole.
            using var signals = new QuitSignals();
            var world = Session.OpenForTools(folder, first, held, readOnly);
            // The first seed goes both to the session and to the chosen style, so the two repeat
            // together.
            var simulator = style is null ? new Simulator(world, idle: false, Console.Out) : new Simulator(world, PlayerStyles.Create(style, first), Console.Out);
            simulator.Run(count, () => signals.Requested);
            // A run cut short by a signal also ends here, with exit code 0.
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
                // Anything but exactly one token is treated as an empty name and goes through the
                // same check as a real one.
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (ValueParsers.InputFile(text) is (true, { } found))
                    return found;
                result.AddError($"replay takes {Accepts.InputFile}, a recording made with --record, not {CommandLineText.Excerpt(text)}");
                // Only a filler to satisfy the return type: the error just added keeps the action
                // from running.
                return "";
            },
        };
        var headless = new Option<bool>("--headless") { Description = "Play it without a window" };
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then stop", HelpName = "FILE" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };
        var replay = new Command("replay", "Play a recording again and print the saved counters it ends with") { file, headless, screenshot, at };
        replay.Validators.Add(result =>
        {
            // Comparing the two null tests with != acts as an exclusive or: a file without a time
            // gives false != true, an error, while both or neither compare equal and pass.
            if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together: give both or neither");
            else if (result.ValueOrDefault(headless) && result.ValueOrDefault(screenshot) is not null)
                result.AddError("--screenshot needs a window; leave out --headless");
        });
        replay.SetAction(parse =>
        {
            var windowed = !parse.GetValue(headless);
            // The recording's name is passed along so that the message can refer to this very
            // replay.
            if (windowed && StartChecks.NoDisplay(StartChecks.ReplayHeadless(LaunchCommand.Current, parse.GetValue(file)!)) is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return StartChecks.MissingEnvironment;
            }
            // InvalidDataException is not an IOException, so Run lets it through and it is caught
            // here.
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

    /// <summary>The <c>--window WxH</c> option, shared by the game and the developer tools that open a window.</summary>
    public static ValueOption<(int Width, int Height)?> WindowOption() =>
        new("--window", Accepts.WindowSize, ValueParsers.WindowSize) { Description = "Window size in pixels, such as 1280x720", HelpName = "WxH" };

    /// <summary>Runs a host, turning bad level data into one line and exit code 2.</summary>
    public static int Run(Func<int> host)
    {
        // Exceptions of other types pass on to the caller. The system's message loses its final
        // full stop so the sentence can go on: "Access is denied." becomes "Access is denied;
        // stopped".
        try
        {
            return host();
        }
        catch (LevelDataException e)
        {
            Console.Error.WriteLine($"embertag: bad level data: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A path given on the command line that cannot be written (a recording, a tool's folder):
            // the saved progress has its own guards, so this is the file named, not the save.
            Console.Error.WriteLine($"embertag: could not write a file: {e.Message.TrimEnd('.')}; stopped");
            return 2;
        }
    }
}
