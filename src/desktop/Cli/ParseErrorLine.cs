/*
 * Chooses the one message shown for a command line that failed to parse. An argument that got no
 * token is reported ahead of the first error; otherwise the symbol that error belongs to decides
 * the wording. The parser's own message is the last resort.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace EmberTag.Desktop.Cli;

/// <summary>Turns the first thing wrong with a command line into one line that names the option and what it takes.</summary>
internal static class ParseErrorLine
{
    /// <summary>The line for <paramref name="parse"/>'s first error, starting with the name of the <paramref name="program"/>.</summary>
    public static string For(ParseResult parse, string program = "embertag")
    {
        // Needs at least one error, which CommandLineRun.Invoke checks first. "embertag dev tour"
        // gives "embertag: tour needs folder: where to save the screenshots".
        var error = parse.Errors[0];
        if (MissingArgument(parse.CommandResult) is { } missing)
            return $"{program}: {parse.CommandResult.Command.Name} needs {missing.Name}: {missing.Description?.ToLowerInvariant()}";
        // The order matters: a mistyped subcommand leaves an unmatched token, so it skips the
        // first arm and is quoted by a later one. Validator messages, such as the one for --every
        // 0, reach the last arm.
        var text = error.SymbolResult switch
        {
            CommandResult { Command: { Subcommands.Count: > 0, Action: null } group } when parse.UnmatchedTokens.Count == 0 =>
                $"{(group is RootCommand ? program : group.Name)} needs one of its commands: {string.Join(", ", group.Subcommands.Select(c => c.Name))}; {CommandName(parse, program)} --help tells what each does",
            OptionResult { Option: IAcceptsValue value } option when option.IdentifierTokenCount > 1 =>
                $"{option.Option.Name} is given more than once; give it once, with {value.Accepts}",
            OptionResult { Option: IAcceptsValue value } option when option.Tokens.Count == 0 =>
                $"{option.Option.Name} needs a value: {value.Accepts}",
            OptionResult option when option.IdentifierTokenCount > 1 =>
                $"{option.Option.Name} is given more than once; give it once",
            CommandResult when parse.UnmatchedTokens.Count > 0 =>
                $"{CommandLineText.Excerpt(parse.UnmatchedTokens[0])} is not an option or command of {CommandName(parse, program)}; {CommandName(parse, program)} --help lists them",
            _ => OneLine(error.Message),
        };
        return $"{program}: {text}";
    }

    /// <summary>
    /// Takes the first in declaration order; null when each argument has a token or the command
    /// declares none.
    /// </summary>
    private static Argument? MissingArgument(CommandResult command) =>
        command.Command.Arguments.FirstOrDefault(argument => command.GetResult(argument) is null or { Tokens.Count: 0 });

    private static string CommandName(ParseResult parse, string program) =>
        parse.CommandResult.Command is RootCommand ? program : program + " " + parse.CommandResult.Command.Name;

    /// <summary>
    /// Library messages may span lines, and a refusal must stay on one.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
