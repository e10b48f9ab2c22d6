using System.Text.Json;
using EmberTag.Game.Flow;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Replays;

/// <summary>How recordings are written: one JSON object a line, so a run cut short still leaves every frame it played.</summary>
internal static class ReplayJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    public static readonly string[] ProgressKeys =
    [
        GameVariables.CoinsCountSaveKey, GameVariables.PowerLevelNumberSaveKey, GameVariables.OpenLevelNumberSaveKey,
        GameVariables.FirstLaunchSaveKay, GameVariables.SkinLevelNumberSaveKey, GameVariables.SkinOpenProgresSaveKey,
        GameVariables.SkinIndexSaveKey, GameVariables.TrueLevelNumberSaveKey,
    ];

    /// <summary>The saved counters a store holds now.</summary>
    public static Dictionary<string, int> Progress(IKeyValueStore store) =>
        ProgressKeys.Where(store.HasKey).ToDictionary(key => key, key => store.GetInt(key), StringComparer.Ordinal);
}
