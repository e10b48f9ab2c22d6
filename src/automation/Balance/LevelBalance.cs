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
    [property: JsonPropertyName("playerStuckSeconds")] double PlayerStuckSeconds);
