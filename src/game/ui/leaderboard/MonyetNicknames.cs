namespace EmberTag.Game.Ui.Leaderboard;

/// <summary>
/// The rivals' nicknames. The leaderboard and the name labels over the gorillas draw from this one
/// table, so a name seen over a gorilla can turn up on the board as well.
/// </summary>
public static class MonyetNicknames
{
    /// <summary>Every nickname, capital letters only, three to six of them.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(
    [
        "BOB", "JOE", "MAX", "SAM", "TOM", "BEN", "LEO", "KAI",
        "ZOE", "AMY", "GUS", "IVY", "RAY", "DOT", "ACE", "JAX",
        "MIKE", "JACK", "LUNA", "ROCK", "BUZZ", "FINN", "NICO", "TINA", "OTTO",
        "ZARA", "DUKE", "RUBY", "KONG", "MOMO", "ABBY", "CODY", "HUGO", "LOLA",
        "BRUNO", "TEDDY", "ROCKY", "BINGO", "DAISY", "MANGO", "OSCAR", "FELIX", "RUSTY",
        "PEPPER", "DASHER", "WALTER",
    ]);
}
