namespace EmberTag.Desktop.Cli;

/// <summary>An option that can say, in a few words, what value it takes.</summary>
internal interface IAcceptsValue
{
    /// <summary>What the option takes, such as "a number of seconds, 0 or more".</summary>
    string Accepts { get; }
}
