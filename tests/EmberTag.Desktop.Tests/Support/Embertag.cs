using System.Diagnostics;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>Runs the built <c>embertag</c> program as a player would, or the developer tools' <c>embertag-dev</c>.</summary>
internal static class Embertag
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "embertag.dll");

    /// <summary>The developer tools' program, built beside the game's.</summary>
    public static string DevTools => Path.Combine(AppContext.BaseDirectory, "embertag-dev.dll");

    /// <summary>Runs a developer tool: <c>embertag-dev</c> with <paramref name="arguments"/>.</summary>
    public static Result RunTool(IEnumerable<string> arguments, string? wrapper = null, IEnumerable<string>? wrapperArguments = null, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(arguments, wrapper, wrapperArguments, environment: environment, program: DevTools);

    /// <summary>
    /// Builds "dotnet embertag.dll arguments", or with a wrapper "xvfb-run -a -s ... dotnet
    /// embertag.dll arguments". The order matters, because the wrapper takes its own options first
    /// and treats the rest as the command to run.
    /// </summary>
    public static Result Run(IEnumerable<string> arguments, string? wrapper = null, IEnumerable<string>? wrapperArguments = null, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? environment = null, string? program = null)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be off.
        var start = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child inherits this process's variables, so a null value is the way to take one
            // away, as distinct from setting it to something else.
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        // ArgumentList passes each entry as one argument without manual quoting, so a value with
        // spaces such as "-screen 0 1280x720x24" arrives whole.
        foreach (var argument in wrapperArguments ?? [])
            start.ArgumentList.Add(argument);
        // With a wrapper, the wrapper is the file being started, so dotnet has to become an
        // ordinary argument. Without one, dotnet is already the file name.
        if (wrapper is not null)
            start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program ?? Program);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Finish(start, "embertag", timeoutSeconds);
    }

    /// <summary>Runs any program, for a test that needs a shell around the game.</summary>
    public static Result RunCommand(string program, IEnumerable<string> arguments, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Finish(start, program, timeoutSeconds);
    }

    // Both pipes are read while the program runs, so a chatty one cannot fill a pipe and stall.
    private static Result Finish(ProcessStartInfo start, string name, int timeoutSeconds)
    {
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed because a wrapper or dotnet host may have started children
            // that would outlive it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name} did not finish in {timeoutSeconds} s");
        }
        // Reading Result waits until both pipes reach their end, so output written just before the
        // exit is included.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Finds a program on the PATH, or null.</summary>
    public static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
