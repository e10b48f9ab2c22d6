using System.CommandLine;

namespace EmberTag.Desktop.Cli;

/// <summary>
/// An option whose value is read by one parse function; a value it refuses becomes one line
/// naming the option and what it takes, instead of an exception later when the value is read.
/// </summary>
internal sealed class ValueOption<T> : Option<T>, IAcceptsValue
{
    public ValueOption(string name, string accepts, Func<string, (bool Ok, T Value)> parse)
        : base(name)
    {
        Accepts = accepts;
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            var (ok, value) = parse(text);
            if (ok)
                return value;
            result.AddError($"{name} takes {accepts}, not {CommandLineText.Excerpt(text)}");
            return default!;
        };
    }

    public string Accepts { get; }
}
