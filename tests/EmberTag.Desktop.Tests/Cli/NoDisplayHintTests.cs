/*
 * Checks the advice the program prints when it finds no display to open a window on.
 * LaunchCommand.Describe works out how the program was started, PlayHeadless and ReplayHeadless
 * turn that command into a suggestion, and NoDisplay puts the suggestion after its message. The
 * first two tests hand in the paths, variables and file lookups, so they do not depend on the
 * machine; the last starts the built program and expects the same wording from end to end.
 */
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Tests.Support;

namespace EmberTag.Desktop.Tests.Cli;

public sealed class NoDisplayHintTests
{
    /// <summary>
    /// The trailing slash matters: the cases append the program's name straight to it.
    /// </summary>
    private const string Build = "/src/et/src/desktop/bin/Debug/net10.0/";

    // How the program was started (its folder, the process, the shell's folder and PATH), and the command a hint names.
    public static TheoryData<string, string, string, string, string> Launches => new()
    {
        { "dotnet run in the repository", Build, Build + "embertag", "/src/et", "dotnet run --project src/desktop --" },
        { "dotnet run elsewhere", Build, Build + "embertag", "/home/me", "dotnet run --project /src/et/src/desktop --" },
        { "dotnet run -r linux-x64 -c Release", "/src/et/src/desktop/bin/Release/net10.0/linux-x64/", "/src/et/src/desktop/bin/Release/net10.0/linux-x64/embertag", "/src/et", "dotnet run --project src/desktop --" },
        { "dotnet embertag.dll", "/opt/build/", "/usr/share/dotnet/dotnet", "/opt/build", "dotnet embertag.dll" },
        { "the release in its folder", "/home/me/embertag/", "/home/me/embertag/embertag", "/home/me/embertag", "./embertag" },
        { "the release on the PATH", "/opt/embertag/", "/opt/embertag/embertag", "/home/me", "embertag" },
        { "the release below the shell's folder", "/home/me/Ember Tag/", "/home/me/Ember Tag/embertag", "/home/me", "'Ember Tag/embertag'" },
        { "the release elsewhere", "/opt/games/embertag/", "/opt/games/embertag/embertag", "/home/me", "/opt/games/embertag/embertag" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_hint_names_the_command_the_game_was_started_with(string how, string folder, string process, string shell, string command)
    {
        // The project file is reported to exist only in /src/et/src/desktop, so only builds below
        // that folder are described as dotnet run. The PATH holds /opt/embertag but not
        // /opt/games/embertag, so the first release is named by its bare name and the second by
        // its full path.
        var described = LaunchCommand.Describe(folder, process, shell, "/usr/bin:/bin:/opt/embertag", f => f == "/src/et/src/desktop/embertag.csproj");

        Assert.True(command == described, $"{how}: {described}");
    }

    [Fact]
    public void The_game_and_a_replay_each_say_what_to_run_instead()
    {
        const string command = "dotnet run --project src/desktop --";
        // No variable is set here, on a system that needs a display server, so NoDisplay has to
        // return its message.
        string? NoDisplay(string instead) => StartChecks.NoDisplay(instead, _ => null, displayServer: true);
        const string missing = "embertag: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); ";

        Assert.Equal(missing + "to play without a window run dotnet run --project src/desktop -- --headless --seconds S, or dotnet run --project src/desktop -- simulate --rounds N",
            NoDisplay(StartChecks.PlayHeadless(command)));
        // The recording's name has a space, so the hint quotes it and can be pasted into a shell
        // as it stands.
        Assert.Equal(missing + "to play the recording without a window run dotnet run --project src/desktop -- replay 'my game.jsonl' --headless",
            NoDisplay(StartChecks.ReplayHeadless(command, "my game.jsonl")));
        // One of the two variables is enough: with WAYLAND_DISPLAY set there is no message, and
        // null means the window may be opened.
        Assert.Null(StartChecks.NoDisplay("unused", name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
        // Windows has no DISPLAY and always a desktop to open a window on.
        Assert.Null(StartChecks.NoDisplay("unused", _ => null, displayServer: false));
    }

    [Fact]
    public void The_built_program_without_a_display_names_itself_and_the_recording_in_its_hints()
    {
        using var data = new TempFolder();
        var recording = Path.Combine(data.Path, "game.jsonl");
        // An empty recording is itself an error once it is read, so getting the display message
        // shows that the display is checked first.
        File.WriteAllText(recording, "");
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var game = Embertag.Run(["--data-dir", data.Path, "--seconds", "1"], environment: noDisplay);
        var replay = Embertag.Run(["replay", recording], environment: noDisplay);

        // The tests start the program as "dotnet embertag.dll", in the test's own working folder (its build folder).
        var program = Path.GetRelativePath(Environment.CurrentDirectory, Embertag.Program);
        // The hints below name the program by its path under the working folder. Were it
        // elsewhere, this check would fail first and show the path.
        Assert.False(program.StartsWith("..", StringComparison.Ordinal), program);
        // Exit code and errors are compared as one pair, so a failure shows both; the errors must
        // be this one line and nothing more.
        Assert.Equal((1, $"embertag: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); to play without a window run dotnet {program} --headless --seconds S, or dotnet {program} simulate --rounds N\n"),
            (game.ExitCode, game.Errors));
        Assert.Equal((1, $"embertag: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); to play the recording without a window run dotnet {program} replay {recording} --headless\n"),
            (replay.ExitCode, replay.Errors));
    }
}
