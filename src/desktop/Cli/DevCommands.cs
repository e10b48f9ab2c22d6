/*
 * Builds the embertag dev command and its six subcommands, which show, autoplay, script or measure
 * the game in a window. Each builder declares its arguments and options, then sets an action that
 * closes over those same objects to read the parsed values. Tour, frames and play gather theirs
 * into a LaunchSettings for WindowHost.Run; the others pass them straight to their tool. Each tool
 * is started through InWindow, which refuses with one line when there is no display and otherwise
 * returns the exit code from CommandLineApp.Run.
 */
using System.CommandLine;
using EmberTag.Automation.Worlds;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Input;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Rendering.Showcase;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Flow;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Cli;

/// <summary>The <c>embertag dev</c> command: tools for whoever works on the game, apart from what a player uses.</summary>
internal static class DevCommands
{
    /// <summary>
    /// Showcase falls back to this size when --window is absent; tour, frames and play pass the
    /// null on, which LaunchSettings.Window takes as the remembered size.
    /// </summary>
    private static readonly (int, int) DefaultWindow = (1280, 720);

    /// <summary>
    /// The command has no action of its own, so a bare "embertag dev" is a parse error, and
    /// ParseErrorLine answers it by listing these subcommands in the order they are added here.
    /// </summary>
    public static Command Build() => new("dev", "Tools for working on the game (embertag dev --help lists them)")
    {
        Showcase(),
        UiSamples(),
        Tour(),
        Frames(),
        Play(),
        Benchmark(),
    };

    private static Command Showcase()
    {
        var scene = new Argument<string>("scene") { Description = "The test scene: " + string.Join(", ", ShowcaseScene.Names) };
        // The same list describes and limits the argument, so a name outside it is refused while
        // parsing and the action only sees a listed scene.
        scene.AcceptOnlyFromAmong(ShowcaseScene.Names);
        var seed = SeedOption();
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Close after this many seconds of game time", HelpName = "S" };
        var window = CommandLineApp.WindowOption();
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };
        var command = new Command("showcase", "Show a test scene in a window") { scene, seed, seconds, window, screenshot, at };
        command.Validators.Add(result =>
        {
            // An error when exactly one of the two is null: --screenshot a.png alone gives false
            // != true, while both or neither compare equal. ValueOrDefault is used because
            // GetValue throws for an option that did not parse, and that exception would escape
            // the validator.
            if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together.");
        });
        // The values are read inside the lambda, so only after InWindow has found a display. The 0
        // for a missing --at is reached only without --screenshot, since the validator pairs them.
        command.SetAction(parse => InWindow("showcase", () => ShowcaseHost.Run(
            parse.GetValue(scene)!,
            parse.GetValue(seed),
            parse.GetValue(window) ?? DefaultWindow,
            parse.GetValue(seconds),
            parse.GetValue(screenshot) is { } file ? Path.GetFullPath(file) : null,
            parse.GetValue(at) ?? 0)));
        return command;
    }

    private static Command UiSamples()
    {
        var folder = new Argument<string>("folder") { Description = "Where to save the screenshots" };
        var command = new Command("ui-showcase", "Draw sample interface screens and save a screenshot of each") { folder };
        // The folder goes to the tool as typed, while tour and frames make theirs absolute first.
        command.SetAction(parse => InWindow("ui-showcase", () => UiShowcase.Run(parse.GetValue(folder)!)));
        return command;
    }

    private static Command Tour()
    {
        var folder = new Argument<string>("folder") { Description = "Where to save the screenshots" };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: the XDG data home's embertag/)", HelpName = "DIR" };
        var seed = SeedOption();
        var window = CommandLineApp.WindowOption();
        var command = new Command("tour", "Autoplay one round and save a screenshot of each of its screens") { folder, dataDir, seed, window };
        command.SetAction(parse =>
        {
            // Resolved against the working folder before the host starts, so a later change of
            // that folder cannot move the output.
            var target = Path.GetFullPath(parse.GetValue(folder)!);
            // Resolve is called even when --data-dir is absent, so the settings still name a
            // folder; ProgressInMemory, set from the same option, is what keeps the run from
            // saving there.
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: null)
            {
                Window = parse.GetValue(window),
                Autoplay = true,
                Tour = target,
                // Without --data-dir the tour leaves the player's saves alone.
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            return InWindow("tour", () => WindowHost.Run(settings));
        });
        return command;
    }

    /// <summary>
    /// Autoplays like tour, but saves frames at intervals of time instead of one for each screen,
    /// and runs with a fixed step.
    /// </summary>
    private static Command Frames()
    {
        var folder = new Argument<string>("folder") { Description = "Where to save the frames (named by tenths of a second of game time, or hundredths when --every is finer)" };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress (default: kept in memory)", HelpName = "DIR" };
        var seed = SeedOption();
        var window = CommandLineApp.WindowOption();
        var every = new ValueOption<float?>("--every", Accepts.Seconds, ValueParsers.Seconds) { Description = "Seconds of game time between frames (default 1)", HelpName = "S" };
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Close after this many seconds of game time (default 70)", HelpName = "S" };
        var from = new ValueOption<float?>("--from", Accepts.Seconds, ValueParsers.Seconds) { Description = "Save no frame before this many seconds (default 0)", HelpName = "S" };
        var drawn = new Option<bool>("--drawn") { Description = "Count the seconds by frames drawn (1/60 s each), so the frames a tag holds the world still for show" };
        var command = new Command("frames", "Autoplay and save a screenshot every --every seconds, for contact sheets (tools/contact_sheet.py)") { folder, dataDir, seed, window, every, seconds, from, drawn };
        command.Validators.Add(result =>
        {
            // A null does not match "<= 0", so leaving --every out passes and the action uses 1. A
            // given 0 is stopped here, as it would leave no time between frames.
            if (result.ValueOrDefault(every) is <= 0)
                result.AddError("--every must be more than 0 seconds");
        });
        command.SetAction(parse =>
        {
            var target = Path.GetFullPath(parse.GetValue(folder)!);
            // Unlike tour, this run has a closing time even when none is asked for: 70 seconds of
            // game time, with a frame wanted every second from 0.
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: parse.GetValue(seconds) ?? 70f)
            {
                Window = parse.GetValue(window),
                Autoplay = true,
                FixedStep = true,
                Frames = target,
                FramesEvery = parse.GetValue(every) ?? 1f,
                FramesFrom = parse.GetValue(from) ?? 0f,
                FramesByDrawing = parse.GetValue(drawn),
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            return InWindow("frames", () => WindowHost.Run(settings));
        });
        return command;
    }

    private static Command Play()
    {
        var script = new Argument<string>("script")
        {
            Description = "An input script: one key, pad button, stick, pad plug or screenshot a line (see src/desktop/Input/InputScript.cs)",
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // Both halves must match: the check succeeded and it gave back a non-null value,
                // which becomes the argument's value in place of the typed text.
                if (ValueParsers.InputFile(text) is (true, { } found))
                    return found;
                // The message leaves out the program's name because ParseErrorLine.For puts it in
                // front. Once the error is recorded, the value returned below is not used:
                // CommandLineRun.Invoke prints the line and returns 2 without running the action.
                result.AddError($"dev play takes {Accepts.InputFile}, an input script, not {CommandLineText.Excerpt(text)}");
                return "";
            },
        };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress and settings (default: kept in memory, the settings read from the XDG data home)", HelpName = "DIR" };
        var seed = SeedOption();
        var window = CommandLineApp.WindowOption();
        var command = new Command("play", "Play the game in a window with the keyboard and pads driven by a script, a frame at 1/60 s, until the game quits or the script has played out") { script, dataDir, seed, window };
        command.SetAction(parse =>
        {
            List<ScriptEvent> events;
            try
            {
                // The script is read before the display check and before the data folder is held,
                // so a malformed one ends with exit code 2 and neither has been touched.
                events = InputScript.Load(parse.GetValue(script)!);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"embertag: {e.Message}");
                return CommandLineRun.BadInput;
            }
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: null)
            {
                Window = parse.GetValue(window),
                FixedStep = true,
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            // With progress in memory there is no folder to hold, so the run skips the lock.
            if (settings.ProgressInMemory)
                return InWindow("play", () => WindowHost.Run(settings, new ScriptedDevices(events)));
            // On refusal HoldDataFolder has already written its line, and the code is 1 for a
            // folder in use or 2 for an unusable one. A read-only folder is not refused: it gives
            // a warning and the run goes on.
            if (!StartChecks.HoldDataFolder(settings.DataFolder, Console.Error, out var held, out var readOnly, out var refused))
                return refused;
            // InWindow returns only when the tool has finished, so the lock lasts for the whole
            // run and is released on every way out, exceptions included.
            using (held)
            {
                // The settings are an immutable record, so the lock and the read-only flag, known
                // only now, go into a copy.
                var onFolder = settings with { DataFolderLock = held, DataFolderReadOnly = readOnly };
                return InWindow("play", () => WindowHost.Run(onFolder, new ScriptedDevices(events)));
            }
        });
        return command;
    }

    private static Command Benchmark()
    {
        // ZeroOrOne makes the scene optional; left out, it reads as null and the action measures
        // level 1 instead.
        var scene = new Argument<string?>("scene") { Description = "A test scene to measure (default: level 1 in play)", Arity = ArgumentArity.ZeroOrOne };
        scene.AcceptOnlyFromAmong(ShowcaseScene.Names);
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Seconds per measured loop (default 5)", HelpName = "S" };
        var seed = SeedOption();
        var command = new Command("render-benchmark", "Measure the game's frame rate against a bare Raylib loop drawing the same meshes") { scene, seconds, seed };
        command.SetAction(parse =>
        {
            var length = parse.GetValue(seconds) ?? 5f;
            var chosen = parse.GetValue(scene);
            // A scene gets the seed as given, null included, while the level falls back to seed 1.
            // With no options at all this is RunLevel(1, 5, 1, Console.Out).
            return InWindow("render-benchmark", () => chosen is not null
                ? RenderBenchmark.Run(chosen, length, parse.GetValue(seed), Console.Out)
                : RenderBenchmark.RunLevel(1, length, parse.GetValue(seed) ?? 1, Console.Out));
        });
        return command;
    }

    // A window tool with no display to open it on says so in one line, as the game does.
    private static int InWindow(string name, Func<int> tool)
    {
        // This must come before the tool runs, because without a display the window library can
        // crash the process before it reports anything. A null means a display was found or none
        // is needed.
        if (StartChecks.NoDisplay(StartChecks.NeedsAWindow(LaunchCommand.Current, name)) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return StartChecks.MissingEnvironment;
        }
        return CommandLineApp.Run(tool);
    }

    /// <summary>
    /// Makes a new option for each command, and the action must read the very instance it added.
    /// Without --seed the value is null, not 0.
    /// </summary>
    private static ValueOption<int?> SeedOption() => new("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source", HelpName = "N" };
}
