using System.Text.Json.Serialization;

namespace EmberTag.Automation.Balance;

/// <summary>One row of the balance report: how one kind of player fared on one level.</summary>
public sealed record LevelBalance(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("player")] string Player,
    [property: JsonPropertyName("rounds")] int Rounds,
    [property: JsonPropertyName("stayedCommonShare")] double StayedCommonShare,
    [property: JsonPropertyName("tagsByPlayer")] double TagsByPlayer,
    [property: JsonPropertyName("rewardPerMinute")] double RewardPerMinute,
    [property: JsonPropertyName("secondsQ1")] double SecondsQ1,
    [property: JsonPropertyName("secondsMedian")] double SecondsMedian,
    [property: JsonPropertyName("secondsQ3")] double SecondsQ3,
    [property: JsonPropertyName("endedByTime")] int EndedByTime,
    [property: JsonPropertyName("endedByTally")] int EndedByTally,
    [property: JsonPropertyName("opponentStuckSeconds")] double OpponentStuckSeconds,
    [property: JsonPropertyName("playerStuckSeconds")] double PlayerStuckSeconds)
{
    /// <summary>The longest the player pushed against a gorilla without moving, over the rounds.</summary>
    [JsonPropertyName("playerPinnedSeconds")]
    public double PlayerPinnedSeconds { get; init; }

    /// <summary>Rounds in which the player was pinned against a gorilla for more than a second.</summary>
    [JsonPropertyName("pinnedRounds")]
    public int PinnedRounds { get; init; }

    /// <summary>This row's reward per minute over the idle player's on the same level, or null without an idle row.</summary>
    [JsonPropertyName("rewardOverIdle")]
    public double? RewardOverIdle { get; init; }
}
