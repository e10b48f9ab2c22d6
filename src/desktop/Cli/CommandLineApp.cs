using System.CommandLine;
using EmberTag.Desktop.Hosting;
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
        var uiShowcase = new Option<string?>("--ui-showcase") { Description = "Save screenshots of sample interface screens to DIR", HelpName = "DIR", Hidden = true };

        var root = new RootCommand("EmberTag: lava tag between gorillas") { dataDir, seed, debug, headless, seconds, uiShowcase };
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(seconds) is null)
                result.AddError("--headless needs --seconds S.");
            if (result.GetValue(seconds) is < 0 or float.NaN)
                result.AddError("--seconds must be zero or more.");
        });
        root.SetAction(parse =>
        {
            if (parse.GetValue(uiShowcase) is { } showcaseFolder)
                return UiShowcase.Run(showcaseFolder);
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                parse.GetValue(seed),
                parse.GetValue(debug),
                parse.GetValue(seconds));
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
