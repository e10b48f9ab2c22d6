using System.CommandLine;
using System.CommandLine.Parsing;

namespace EmberTag.Desktop.Cli;

/// <summary>Reading options inside a validator, where an option that did not parse has its own error already.</summary>
internal static class CommandResults
{
    /// <summary>The option's value, or the default when it is absent or did not parse (its own error says why).</summary>
    public static T? ValueOrDefault<T>(this CommandResult result, Option<T> option)
    {
        try
        {
            return result.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }
}
