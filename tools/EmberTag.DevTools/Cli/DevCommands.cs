/*
 * Builds the command tree of the developer tool and routes each subcommand to the host, observer
 * or benchmark that does its work. Each factory method keeps its arguments and options in locals
 * that its action captures, so a parsed value is read back through the same object that declared
 * it. An action first turns the values into paths and settings, then passes the window work as a
 * delegate to InWindow, which runs it only if there is a display; the resulting number is what the
 * action returns. The commands that play the game vary it through LaunchSettings and attach their
 * observers or scripted devices through WindowHooks.
 */
using System.CommandLine;
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Hosting;
using EmberTag.DevTools.Benchmarks;
using EmberTag.DevTools.Capture;
using EmberTag.DevTools.Scenes;
using EmberTag.DevTools.Screens;
using EmberTag.DevTools.Scripts;
using EmberTag.Platform.Storage;

namespace EmberTag.DevTools.Cli;

/// <summary>
/// The <c>embertag-dev</c> command: tools for whoever works on the game, apart from the program a
/// player runs. Each runs the game's own window, renderers and hosts, plugged in from outside
/// (<see cref="WindowHooks"/>).
/// </summary>
internal static class DevCommands
{
    /// <summary>
    /// Width and height for showcase when --window is left out; the commands that go through
    /// LaunchSettings pass the missing value on as null instead.
    /// </summary>
    private static readonly (int, int) DefaultWindow = (1280, 720);

    /// <summary>Runs the command line, refusing a bad one in one line with exit code 2.</summary>
    public static int Invoke(string[] args) => CommandLineRun.Invoke(Build(), args, program: DevTool.Name);

    public static RootCommand Build() => new("EmberTag's developer tools: test scenes, screenshots of play, scripted play and the render benchmark")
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
        // Any other name is refused while parsing, so the action can take the scene as present and
        // known.
        scene.AcceptOnlyFromAmong(ShowcaseScene.Names);
        var seed = SeedOption();
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Close after this many seconds of game time", HelpName = "S" };
        var window = CommandLineApp.WindowOption();
        var screenshot = new ValueOption<string?>("--screenshot", Accepts.OutputFile, ValueParsers.OutputFile) { Description = "Save a PNG of the window after --at seconds of game time, then exit", HelpName = "FILE" };
        var at = new ValueOption<float?>("--at", Accepts.Seconds, ValueParsers.Seconds) { Description = "When to take --screenshot, in seconds of game time", HelpName = "SECONDS" };
        var command = new Command("showcase", "Show a test scene in a window") { scene, seed, seconds, window, screenshot, at };
        // The two null tests must agree: --screenshot a.png alone gives false against true and is
        // refused, while both or neither pass. The 0 that the action puts in for a missing --at is
        // therefore used only when there is no screenshot to take.
        command.Validators.Add(result =>
        {
            if ((result.ValueOrDefault(screenshot) is null) != (result.ValueOrDefault(at) is null))
                result.AddError("--screenshot FILE and --at SECONDS go together.");
        });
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
            // Made absolute before the game starts, so the pictures land in the same place even if
            // the working directory changes later.
            var target = Path.GetFullPath(parse.GetValue(folder)!);
            // Seconds is null because the length isn't known beforehand: ScreenTour ends the run
            // by returning true from AfterDraw once its last picture is saved.
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: null)
            {
                Window = parse.GetValue(window),
                Autoplay = true,
                // Without --data-dir the tour leaves the player's saves alone.
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            return InWindow("tour", () =>
            {
                // Created inside the delegate, so a run turned away for want of a display leaves
                // no empty folder behind. The delay passed below is 7.4 s, one second past the 6.4
                // s at which ScreenTour takes the hat reveal.
                Directory.CreateDirectory(target);
                // The win screen stays up long enough for its hat reveal to be taken too.
                return WindowHost.Run(settings, new WindowHooks { Observers = [new ScreenTour(target)], AutoContinueDelay = ScreenTour.ContinueDelay });
            });
        });
        return command;
    }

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
            // A missing --every is null, which doesn't match this pattern, and becomes 1 in the
            // action. Zero has to be refused because FrameSeries adds the step to its next due
            // time: with 0 that time would stand still and each frame would overwrite the same
            // picture.
            if (result.ValueOrDefault(every) is <= 0)
                result.AddError("--every must be more than 0 seconds");
        });
        command.SetAction(parse =>
        {
            var target = Path.GetFullPath(parse.GetValue(folder)!);
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: parse.GetValue(seconds) ?? 70f)
            {
                Window = parse.GetValue(window),
                Autoplay = true,
                FixedStep = true,
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            // The series holds the next due time, so it serves a single run. With --from 10
            // --every 0.5 it saves 00100.png, 00105.png and so on; with --every 0.25 the names
            // switch to hundredths, as in 001025.png. --drawn changes only this count, not the
            // --seconds limit, which goes into the settings above.
            var series = new FrameSeries(target, parse.GetValue(every) ?? 1f, parse.GetValue(from) ?? 0f, parse.GetValue(drawn));
            return InWindow("frames", () =>
            {
                Directory.CreateDirectory(target);
                return WindowHost.Run(settings, new WindowHooks { Observers = [series] });
            });
        });
        return command;
    }

    private static Command Play()
    {
        var script = new Argument<string>("script")
        {
            Description = "An input script: one key, pad button, stick, pad plug or screenshot a line (see tools/EmberTag.DevTools/Scripts/InputScript.cs)",
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // Both halves must hold, a true flag and a path that isn't null; the path found,
                // not the text typed, becomes the argument's value.
                if (ValueParsers.InputFile(text) is (true, { } found))
                    return found;
                // Adding an error refuses the command line, so the value returned after it never
                // reaches the action.
                result.AddError($"play takes {Accepts.InputFile}, an input script, not {CommandLineText.Excerpt(text)}");
                return "";
            },
        };
        var dataDir = new ValueOption<string?>("--data-dir", Accepts.Folder, ValueParsers.Folder) { Description = "Folder for saved progress and settings (default: kept in memory, the settings read from the XDG data home)", HelpName = "DIR" };
        var seed = SeedOption();
        var window = CommandLineApp.WindowOption();
        var command = new Command("play", "Play the game in a window with the keyboard and pads driven by a script, a frame at 1/60 s, until the game quits or the script has played out") { script, dataDir, seed, window };
        command.SetAction(parse =>
        {
            // The script is read before a data folder is held or a window opened, so a malformed
            // one ends here with a single line and the bad-input code.
            List<ScriptEvent> events;
            try
            {
                events = InputScript.Load(parse.GetValue(script)!);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"{DevTool.Name}: {e.Message}");
                return CommandLineRun.BadInput;
            }
            var settings = new LaunchSettings(DataFolder.Resolve(parse.GetValue(dataDir)), parse.GetValue(seed), Debug: false, Seconds: null)
            {
                Window = parse.GetValue(window),
                FixedStep = true,
                ProgressInMemory = parse.GetValue(dataDir) is null,
            };
            // Progress kept in memory needs no hold on the data folder, so this path skips the
            // lock.
            if (settings.ProgressInMemory)
                return InWindow("play", () => WindowHost.Run(settings, Scripted(events)));
            // Claimed before the window opens; on refusal the code to exit with comes back in the
            // last out value.
            if (!StartChecks.HoldDataFolder(settings.DataFolder, Console.Error, out var held, out var readOnly, out var refused))
                return refused;
            // InWindow returns only when the run is over, so the hold lasts the whole game and is
            // released even if the run throws.
            using (held)
            {
                // A copy that differs only in the lock and the read-only flag, which tell the host
                // how it may use the folder.
                var onFolder = settings with { DataFolderLock = held, DataFolderReadOnly = readOnly };
                return InWindow("play", () => WindowHost.Run(onFolder, Scripted(events)));
            }
        });
        return command;
    }

    private static Command Benchmark()
    {
        // Optional, so null is a valid value here and selects the level benchmark in the action.
        var scene = new Argument<string?>("scene") { Description = "A test scene to measure (default: level 1 in play)", Arity = ArgumentArity.ZeroOrOne };
        scene.AcceptOnlyFromAmong(ShowcaseScene.Names);
        var seconds = new ValueOption<float?>("--seconds", Accepts.Seconds, ValueParsers.Seconds) { Description = "Seconds per measured loop (default 5)", HelpName = "S" };
        var seed = SeedOption();
        var command = new Command("render-benchmark", "Measure the game's frame rate against a bare Raylib loop drawing the same meshes") { scene, seconds, seed };
        command.SetAction(parse =>
        {
            // This is the time for each loop, not for the run: 5 s means about 20 pairs of 0.25 s
            // blocks, so with two 0.5 s warm-ups the measuring takes about 11 s.
            var length = parse.GetValue(seconds) ?? 5f;
            var chosen = parse.GetValue(scene);
            // A scene receives a missing seed as null, but the level falls back to seed 1, so
            // repeated runs without --seed start from the same one.
            return InWindow("render-benchmark", () => chosen is not null
                ? RenderBenchmark.Run(chosen, length, parse.GetValue(seed), Console.Out)
                : RenderBenchmark.RunLevel(1, length, parse.GetValue(seed) ?? 1, Console.Out));
        });
        return command;
    }

    // The script's devices in place of the real ones; it steps the game at 1/60 s a frame whatever
    // the clock says, so it may run as fast as the window can draw.
    private static WindowHooks Scripted(List<ScriptEvent> events)
    {
        // The game reads its input from the same instance that the observer follows; separate
        // instances would each keep their own place in the script.
        var devices = new ScriptedDevices(events);
        return new WindowHooks { Devices = devices, Observers = [new ScriptedPlay(devices)], Unpaced = true };
    }

    /// <summary>What a tool that draws says when there is no display: it has no headless form.</summary>
    public static string NeedsAWindow(string command, string tool) =>
        $"{tool} draws in a window: run it on a desktop, or under a virtual display (xvfb-run -a {command} {tool} ...)";

    // A window tool with no display to open it on says so in one line, as the game does.
    private static int InWindow(string name, Func<int> tool)
    {
        // A null answer means a display was found. Otherwise the delegate is never called, so
        // nothing inside it, such as creating folders, takes place.
        if (StartChecks.NoDisplay(NeedsAWindow(LaunchCommand.For(DevTool.Name, DevTool.ProjectFile), name), program: DevTool.Name) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return StartChecks.MissingEnvironment;
        }
        return CommandLineApp.Run(tool);
    }

    /// <summary>
    /// Makes a new option on each call, one for each command. It has no default: a missing seed
    /// stays null and the caller decides what that means.
    /// </summary>
    private static ValueOption<int?> SeedOption() => new("--seed", Accepts.Seed, ValueParsers.Seed) { Description = "Seed of the random source", HelpName = "N" };
}
