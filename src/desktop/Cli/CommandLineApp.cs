using System.CommandLine;
using EmberTag.Desktop.Hosting;
using EmberTag.Desktop.Rendering;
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

        // Developer options for the drawing, left out of the help.
        var showcase = new Option<string?>("--showcase") { Description = "Show a test scene (arena, play, models, effects, axes) instead of the game", HelpName = "SCENE", Hidden = true };
        var capture = new Option<string?>("--capture") { Description = "Save the last frame to this PNG file", HelpName = "FILE", Hidden = true };
        showcase.AcceptOnlyFromAmong(Rendering.Showcase.ShowcaseScene.Names);
        var renderBenchmark = new Option<bool>("--render-benchmark") { Description = "Measure the game's frame rate against a bare Raylib loop", Hidden = true };

        var root = new RootCommand("EmberTag: lava tag between gorillas") { dataDir, seed, debug, headless, seconds, showcase, capture, renderBenchmark };
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(seconds) is null)
                result.AddError("--headless needs --seconds S.");
            if (result.GetValue(seconds) is < 0 or float.NaN)
                result.AddError("--seconds must be zero or more.");
        });
        root.SetAction(parse =>
        {
            var settings = new LaunchSettings(
                DataFolder.Resolve(parse.GetValue(dataDir)),
                parse.GetValue(seed),
                parse.GetValue(debug),
                parse.GetValue(seconds))
            {
                Showcase = parse.GetValue(showcase),
                Capture = parse.GetValue(capture),
                RenderBenchmark = parse.GetValue(renderBenchmark),
            };
            if (settings.RenderBenchmark)
                return RenderBenchmark.Run(settings.Showcase ?? "arena", settings.Seconds ?? 5f, settings.Seed, Console.Out);
            return Run(() => parse.GetValue(headless) ? HeadlessHost.Run(settings) : WindowHost.Run(settings));
        });
        return root;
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
