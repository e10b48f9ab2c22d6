using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Support;

/// <summary>A component that dereferences what the data gives it, as the game's components do.</summary>
public sealed class Needy : Component
{
    [LevelField] public Probe _partner = null!;
    [LevelField] public Probe[] _crew = [];
    [LevelField] public Probe? _friend;
    [LevelField(Optional = true)] public Probe _found = null!;
    [LevelField(Min = 0, Max = 10)] public int _count;
    [LevelField(Min = 0)] public float[] _weights = [];
    [LevelField] public Shades? _shades;

    /// <summary>Refuses a negative value, as physics shapes do.</summary>
    [LevelField("ratio")]
    public float Ratio
    {
        get => field;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A ratio is never negative.");
    }

    protected override void OnCreate()
    {
        _found ??= _partner;
        World.Log.Line($"needy:{_partner._label}:{_crew.Length}:{_found._label}:{string.Join(",", _shades?.Light ?? [])}");
    }
}
