using System.CommandLine;
using System.CommandLine.Invocation;

namespace EmberTag.Desktop.Cli;

/// <summary>Runs a command line: a line that does not parse is one line on standard error and exit code 2, never the whole help.</summary>
internal static class CommandLineRun
{
    public const int BadInput = 2;

    /// <summary>Parses and runs <paramref name="args"/>; <paramref name="program"/> names the program in a refusal.</summary>
    public static int Invoke(RootCommand root, string[] args, TextWriter? errors = null, string program = "embertag")
    {
        var parse = root.Parse(args);
        if (parse.Action is ParseErrorAction && parse.Errors.Count > 0)
        {
            (errors ?? Console.Error).WriteLine(ParseErrorLine.For(parse, program));
            return BadInput;
        }
        return parse.Invoke();
    }
}
