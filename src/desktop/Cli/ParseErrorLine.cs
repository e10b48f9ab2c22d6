/*
 * Picks the wording for a failed parse, which CommandLineRun prints. A missing argument is looked
 * for first; otherwise the place of the first error selects a message, and the library's own text
 * is the last resort.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace EmberTag.Desktop.Cli;

/// <summary>Turns the first thing wrong with a command line into one line that names the option and what it takes.</summary>
internal static class ParseErrorLine
{
    /// <summary>
    /// Needs at least one error in the parse result, which CommandLineRun checks before calling.
    /// </summary>
    public static string For(ParseResult parse)
    {
        var error = parse.Errors[0];
        if (MissingArgument(parse.CommandResult) is { } missing)
            return $"embertag: {parse.CommandResult.Command.Name} needs {missing.Name}: {missing.Description?.ToLowerInvariant()}";
        // The order matters: options that can say what they take come before the plain option
        // case, and repeats before missing values. For --seed 1 --seed 2 the name was seen twice,
        // so the line says to give it once.
        var text = error.SymbolResult switch
        {
            CommandResult { Command: { Subcommands.Count: > 0, Action: null } group } when parse.UnmatchedTokens.Count == 0 =>
                $"{group.Name} needs one of its commands: {string.Join(", ", group.Subcommands.Select(c => c.Name))}; {CommandName(parse)} --help tells what each does",
            OptionResult { Option: IAcceptsValue value } option when option.IdentifierTokenCount > 1 =>
                $"{option.Option.Name} is given more than once; give it once, with {value.Accepts}",
            OptionResult { Option: IAcceptsValue value } option when option.Tokens.Count == 0 =>
                $"{option.Option.Name} needs a value: {value.Accepts}",
            OptionResult option when option.IdentifierTokenCount > 1 =>
                $"{option.Option.Name} is given more than once; give it once",
            CommandResult when parse.UnmatchedTokens.Count > 0 =>
                $"{CommandLineText.Excerpt(parse.UnmatchedTokens[0])} is not an option or command of {CommandName(parse)}; {CommandName(parse)} --help lists them",
            _ => OneLine(error.Message),
        };
        return "embertag: " + text;
    }

    /// <summary>
    /// Takes the first argument, in declared order, that got no tokens.
    /// </summary>
    private static Argument? MissingArgument(CommandResult command) =>
        command.Command.Arguments.FirstOrDefault(argument => command.GetResult(argument) is null or { Tokens.Count: 0 });

    private static string CommandName(ParseResult parse) =>
        parse.CommandResult.Command is RootCommand ? "embertag" : "embertag " + parse.CommandResult.Command.Name;

    /// <summary>
    /// Turns line breaks into spaces, so the error stays on one line.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
