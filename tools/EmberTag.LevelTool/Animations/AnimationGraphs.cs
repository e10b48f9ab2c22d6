/*
 * Builds animation graphs as nested JsonMap data: states, the transitions between them, and the
 * clips of keyed tracks they play. Each public method returns a new map, put together from the
 * private helpers at the end, and the class keeps no state. The parts refer to each other by plain
 * strings: a state's "clip" is a key under "clips", a transition's "to" is a state's name, and a
 * condition's "parameter" is a declared parameter. Nothing here checks these, so a rename has to
 * be made at both ends.
 */
using EmberTag.LevelTool.Json;
using EmberTag.LevelTool.Screens;

namespace EmberTag.LevelTool.Animations;

/// <summary>The small animation graphs the interface templates use, one method per graph.</summary>
internal static class AnimationGraphs
{
    /// <summary>A dimmed backdrop fading in and out with "IsOpen".</summary>
    public static JsonMap Fade() => new()
    {
        ["parameters"] = new object[] { Parameter("IsOpen", "bool") },
        ["defaultState"] = "Hidden",
        ["states"] = new object[]
        {
            State("Hidden", "hidden", loop: true, transitions: [When("In", "IsOpen", "true")]),
            State("In", "in", transitions: [When("Out", "IsOpen", "false")]),
            State("Out", "out", transitions: [When("In", "IsOpen", "true")]),
        },
        ["clips"] = new JsonMap
        {
            ["hidden"] = Clip(AlphaTrack([0, 0])),
            ["in"] = Clip(AlphaTrack([0, 0], [0.25, Palette.DimAlpha])),
            ["out"] = Clip(AlphaTrack([0, Palette.DimAlpha], [0.25, 0])),
        },
    };

    /// <summary>
    /// A countdown's number popping in past full size and shrinking away, once a second from the
    /// moment its object shows: the countdowns change their number on the second.
    /// </summary>
    public static JsonMap CountPop() => new()
    {
        ["defaultState"] = "Pop",
        ["states"] = new object[] { State("Pop", "pop", loop: true) },
        ["clips"] = new JsonMap
        {
            ["pop"] = new JsonMap
            {
                ["length"] = 1,
                ["tracks"] = new object[]
                {
                    ChannelTrack("scale", [0, V(0.4, 0.4, 1)], [0.1, V(1.18, 1.18, 1)], [0.2, V(1, 1, 1)], [0.82, V(1, 1, 1)], [0.97, V(0.7, 0.7, 1)]),
                    AlphaTrack([0, 0], [0.06, 1], [0.82, 1], [0.97, 0]),
                },
            },
        },
    };

    /// <summary>A leaderboard row moving one place up (1) or down (-1) on "ChangePlace".</summary>
    public static JsonMap Row(int direction)
    {
        // Both clips use this offset: "move" overshoots to 1.08 of it and settles on it at 0.45 s,
        // and "after" holds it, so the row does not jump when the state changes. With a step of 50
        // and direction -1 the keys go 0, -54, -50.
        var offset = Leaderboard.RowStep * direction;
        return new JsonMap
        {
            ["parameters"] = new object[] { Parameter("ChangePlace", "trigger") },
            ["defaultState"] = "Before",
            ["states"] = new object[]
            {
                new JsonMap { ["name"] = "Before", ["transitions"] = new object[] { When("Move", "ChangePlace", null) } },
                new JsonMap { ["name"] = "Move", ["clip"] = "move", ["transitions"] = new object[] { new JsonMap { ["to"] = "After", ["exitTime"] = 1 } } },
                new JsonMap { ["name"] = "After", ["clip"] = "after", ["loop"] = true },
            },
            ["clips"] = new JsonMap
            {
                ["move"] = new JsonMap
                {
                    ["relative"] = true,
                    ["tracks"] = new object[]
                    {
                        ChannelTrack("position", [0, V(0, 0, 0)], [0.3, V(0, offset * 1.08, 0)], [0.45, V(0, offset, 0)]),
                        ChannelTrack("scale", [0, V(1, 1, 1)], [0.2, V(1.05, 1.05, 1)], [0.45, V(1, 1, 1)]),
                    },
                },
                ["after"] = new JsonMap
                {
                    ["relative"] = true,
                    ["tracks"] = new object[] { ChannelTrack("position", [0, V(0, offset, 0)]) },
                },
            },
        };
    }

    /// <summary>Coins flying to the player's score in leaderboard row <paramref name="playerSlot"/> + 1 while "Fly" holds.</summary>
    public static JsonMap CoinFly(int playerSlot)
    {
        // From beside the reward line (above the board) down to the player's score at the right of its row.
        var drop = -(70 + playerSlot * Leaderboard.RowStep + Leaderboard.RowStep / 2.0);
        // The half step aims at the middle of the row: with a step of 50, slot 2 gives -(70 + 100
        // + 25) = -195. In "fly" the coins reach their goal and full transparency together at 0.45
        // s, while the clip lasts 0.5 s, so the jump back to the start of the loop is not seen.
        return new JsonMap
        {
            ["parameters"] = new object[] { Parameter("Fly", "bool") },
            ["defaultState"] = "Rest",
            ["states"] = new object[]
            {
                State("Rest", "rest", loop: true, transitions: [When("Fly", "Fly", "true")]),
                State("Fly", "fly", loop: true, transitions: [When("Rest", "Fly", "false")]),
            },
            ["clips"] = new JsonMap
            {
                ["rest"] = Clip(AlphaTrack([0, 0])),
                ["fly"] = new JsonMap
                {
                    ["relative"] = true,
                    ["length"] = 0.5,
                    ["tracks"] = new object[]
                    {
                        ChannelTrack("position", [0, V(0, 0, 0)], [0.45, V(150, drop, 0)]),
                        AlphaTrack([0, 0], [0.08, 1], [0.4, 1], [0.45, 0]),
                    },
                },
            },
        };
    }

    /// <summary>
    /// The type decides how the graphs here use the name: a "bool" is compared with "true" or
    /// "false", a "trigger" is named in a condition without a test.
    /// </summary>
    private static JsonMap Parameter(string name, string type) => new() { ["name"] = name, ["type"] = type };

    /// <summary>
    /// A clip is required here, so Row writes its states by hand: its "Before" has none, and its
    /// "Move" leaves by "exitTime" instead of a condition.
    /// </summary>
    private static JsonMap State(string name, string clip, bool loop = false, object[]? transitions = null)
    {
        var state = new JsonMap { ["name"] = name, ["clip"] = clip };
        // The key is left out rather than written as false, so a state that plays once carries no
        // "loop" entry.
        if (loop)
            state["loop"] = true;
        // Null means no way out, as for "Pop" in CountPop, and again leaves the key out.
        if (transitions is not null)
            state["transitions"] = transitions;
        return state;
    }

    /// <summary>
    /// Makes a transition with a single condition. When("Out", "IsOpen", "false") gives "to": "Out"
    /// and one condition with "parameter": "IsOpen" and "test": "false"; the test is text, not a
    /// JSON boolean.
    /// </summary>
    private static JsonMap When(string to, string parameter, string? test)
    {
        var condition = new JsonMap { ["parameter"] = parameter };
        // Row passes null for its trigger, which then has only the parameter's name in its
        // condition.
        if (test is not null)
            condition["test"] = test;
        return new JsonMap { ["to"] = to, ["conditions"] = new object[] { condition } };
    }

    /// <summary>
    /// Wraps one track and sets neither "length" nor "relative"; a clip that needs either, or a
    /// second track, is written out in full.
    /// </summary>
    private static JsonMap Clip(JsonMap track) => new() { ["tracks"] = new object[] { track } };

    /// <summary>
    /// Each argument is one key, [seconds, alpha], given in order of time: [0, 0], [0.25, 1] would
    /// fade in over a quarter of a second.
    /// </summary>
    private static JsonMap AlphaTrack(params object[][] keys) => new() { ["path"] = "", ["property"] = "alpha", ["keys"] = keys };

    /// <summary>
    /// Differs from AlphaTrack in naming a "channel", here "position" or "scale", instead of a
    /// "property", and in taking a V triple as each key's value.
    /// </summary>
    private static JsonMap ChannelTrack(string channel, params object[][] keys) => new() { ["path"] = "", ["channel"] = channel, ["keys"] = keys };

    /// <summary>
    /// Taking Num lets whole and fractional numbers mix, as in V(0.4, 0.4, 1). The result is an
    /// array of its own, so a key stays a pair of time and value: [0.1, [1.18, 1.18, 1]].
    /// </summary>
    private static object[] V(Num x, Num y, Num z) => [x, y, z];
}
