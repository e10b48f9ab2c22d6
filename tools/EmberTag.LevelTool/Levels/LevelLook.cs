using EmberTag.LevelTool.Json;

namespace EmberTag.LevelTool.Levels;

/// <summary>An arena's colours and light: sky, sun colour and angles, the meadow round it, the optional light tweaks and its dress.</summary>
public sealed record LevelLook(string Sky, string Sun, int[] SunRotation, string Meadow)
{
    /// <summary>The sun's strength; 1.0 unless a level dims it.</summary>
    public Num Intensity { get; init; } = 1.0;

    public string? Ambient { get; init; }

    public string? Ground { get; init; }

    public required ArenaDress Dress { get; init; }
}
