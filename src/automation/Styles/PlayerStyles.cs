using EmberTag.Automation.Piloting;

namespace EmberTag.Automation.Styles;

/// <summary>The ways of playing the balance report knows, by name, in the order it prints them.</summary>
public static class PlayerStyles
{
    /// <summary>The name of the player who never touches the stick.</summary>
    public const string Idle = "idle";

    /// <summary>Every style, the idle player last.</summary>
    public static IReadOnlyList<string> Names { get; } = ["autopilot", "planner", "human", "naive", "coins", Idle];

    /// <summary>What each style is, in a line, for the command's help.</summary>
    public static string Described =>
        "autopilot (the --autoplay pilot), planner (plans against the clock, laps, zones, speed-ups), human (the planner seeing 200 ms late, deciding every 150 ms, aiming within 15 degrees), naive (straight away from lava, straight at prey), coins (goes for the coins), idle (never touches the stick)";

    /// <summary>True for a name in <see cref="Names"/>.</summary>
    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>A fresh player of the named style; <paramref name="seed"/> draws what chance a style has in it.</summary>
    /// <exception cref="ArgumentException">The name is not a style's.</exception>
    public static IPlayerStyle Create(string name, int seed) => name switch
    {
        "autopilot" => new Autopilot(),
        "planner" => new CarefulPlanner(),
        "human" => new HumanLikePlayer(seed),
        "naive" => new NaiveRunner(),
        "coins" => new CoinGreedyPlayer(),
        Idle => new IdlePlayer(),
        _ => throw new ArgumentException($"no player style is called {name}", nameof(name)),
    };
}
