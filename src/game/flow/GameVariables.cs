using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow;

/// <summary>
/// The saved progress: coins, level counters and skin progress, mirrored to the persistent store
/// on every write. Lives for the whole run next to the game controller.
/// </summary>
public sealed class GameVariables : Component
{
    public const string CoinsCountSaveKey = "CoinsCaunt";
    public const string PowerLevelNumberSaveKey = "PowerLevel";
    public const string OpenLevelNumberSaveKey = "OpenLevelNumber";
    public const string FirstLaunchSaveKay = "FirstLaunch";
    public const string SkinLevelNumberSaveKey = "SkinLevel";
    public const string SkinOpenProgresSaveKey = "SkinProgres";
    public const string SkinIndexSaveKey = "SkinIndex";
    public const string TrueLevelNumberSaveKey = "TrueLevel";

    public const int DefaultCoinsCount = 0;
    public const int DeafaultPowerLevel = 998;
    public const int DefaultOpenLevelNumber = 1;
    public const int DefaultFirstLaunch = 0;
    public const int DefaultSkinLevel = 0;
    public const int DefaultSkinProgresLevel = 994;
    public const int DefaultSkinIndex = 0;
    public const int DefaultTrueLevelNumber = 1;

    /// <summary>What a fresh install saves under each key, in the order the keys are first written.</summary>
    public static readonly IReadOnlyDictionary<string, int> Defaults = new Dictionary<string, int>
    {
        [CoinsCountSaveKey] = DefaultCoinsCount,
        [PowerLevelNumberSaveKey] = DeafaultPowerLevel,
        [OpenLevelNumberSaveKey] = DefaultOpenLevelNumber,
        [FirstLaunchSaveKay] = DefaultFirstLaunch,
        [SkinLevelNumberSaveKey] = DefaultSkinLevel,
        [SkinOpenProgresSaveKey] = DefaultSkinProgresLevel,
        [SkinIndexSaveKey] = DefaultSkinIndex,
        [TrueLevelNumberSaveKey] = DefaultTrueLevelNumber,
    };

    private const int SkinLevelLimit = 6;
    private const int SkinLevelAfterLimit = 1;
    private const int LastSkinIndex = 3;
    private const int FirstLevelNumber = 1;
    private const int LastLevelNumber = 9;
    private const int LevelAfterLast = 2;

    private int _openLevelNumber;
    private int _coinsCount;
    private int _firstLaunch;
    private int _powerLevel;
    private int _skinLevel;
    private int _skinOpenProgres;
    private int _skinIndex;
    private int _trueLevelNumber;

    /// <summary>The registered store.</summary>
    public static GameVariables? Instance { get; private set; }

    /// <summary>The coin total changed; the argument is the new total.</summary>
    public event Action<int>? CoinCountChangeEvent;

    /// <summary>The skin level changed; the argument is the new level.</summary>
    public event Action<int>? SkinChangeEvent;

    /// <summary>The player's coin total.</summary>
    public int CoinsCount
    {
        get => _coinsCount;
        set
        {
            _coinsCount = value;
            SaveCoinsCount();
            CoinCountChangeEvent?.Invoke(_coinsCount);
        }
    }

    /// <summary>The player's rank on the leaderboard.</summary>
    public int PowerLevel
    {
        get => _powerLevel;
        set
        {
            _powerLevel = value;
            SavePowerLevel();
        }
    }

    /// <summary>Build index of the level to play.</summary>
    public int OpenLevelNumber
    {
        get => _openLevelNumber;
        set
        {
            _openLevelNumber = value;
            SaveOpenLevelNumber();
        }
    }

    /// <summary>Stored only.</summary>
    public int FirstLounch
    {
        get => _firstLaunch;
        set
        {
            _firstLaunch = value;
            SaveFirstLaunch();
        }
    }

    /// <summary>Index of the hat shown; 6 or more wraps to 1.</summary>
    public int SkinLevel
    {
        get => _skinLevel;
        set
        {
            _skinLevel = value >= SkinLevelLimit ? SkinLevelAfterLimit : value;
            SaveSkinLevel();
            SkinChangeEvent?.Invoke(_skinLevel);
        }
    }

    /// <summary>The rank at which the next skin unlocks.</summary>
    public int SkinOpenProgres
    {
        get => _skinOpenProgres;
        set
        {
            _skinOpenProgres = value;
            SaveOpenSkinProgres();
        }
    }

    /// <summary>Step 0 to 3 of the four-level cycle toward the next skin; above 3 wraps to 0.</summary>
    public int SkinIndex
    {
        get => _skinIndex;
        set
        {
            _skinIndex = value > LastSkinIndex ? 0 : value;
            SaveSkinIndex();
        }
    }

    /// <summary>Count of levels advanced, never wrapped.</summary>
    public int TrueLevelNumber
    {
        get => _trueLevelNumber;
        set
        {
            _trueLevelNumber = value;
            SaveTrueLevel();
        }
    }

    /// <summary>Adds coins to the total, which stops at the 32-bit limit.</summary>
    public void AddCoins(int value) => CoinsCount = Step(CoinsCount, value, CoinsCountSaveKey);

    /// <summary>Spends coins if the total covers them.</summary>
    public bool TrySpendCoins(int value)
    {
        if (CoinsCount < value)
            return false;
        CoinsCount = Step(CoinsCount, -(long)value, CoinsCountSaveKey);
        return true;
    }

    /// <summary>
    /// Holds back the disk writes of the values set until the returned scope is disposed, then
    /// writes them in one go: for changes that only make sense together, so that a crash between
    /// them cannot leave counters that disagree. Values in memory and events change as usual.
    /// </summary>
    public IDisposable SaveTogether() => World.Store.DeferSaves();

    /// <summary><paramref name="value"/> moved by <paramref name="by"/>, held at the 32-bit limits instead of wrapping.</summary>
    internal int Step(int value, long by, string key) => SaturatingCounter.Add(value, by, key, World.Log);

    /// <inheritdoc />
    protected override void OnCreate() => Initialize();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Wiping every save with one key is a developer's tool, not something a player should hit by accident.
        if (World.IsDebug && World.Keyboard.WasReleased(Key.U))
            DeleteSaveData();
    }

    private void Initialize()
    {
        if (!Lasting.Register(this, Instance))
            return;
        Instance = this;

        LoadCoinsCount();
        LoadPowerLevel();
        LoadOpenLevelNumber();
        LoadFirstLaunch();
        LoadSkinLevel();
        LoadOpenSkinProgres();
        LoadSkinIndex();
        LoadTrueLevelNumnber();
    }

    private int StoredOr(string key, int fallback) => World.Store.HasKey(key) ? World.Store.GetInt(key) : fallback;

    private void LoadCoinsCount() => CoinsCount = StoredOr(CoinsCountSaveKey, DefaultCoinsCount);

    private void LoadPowerLevel()
    {
        _powerLevel = StoredOr(PowerLevelNumberSaveKey, DeafaultPowerLevel);
        SavePowerLevel();
    }

    private void LoadOpenLevelNumber()
    {
        _openLevelNumber = StoredOr(OpenLevelNumberSaveKey, DefaultOpenLevelNumber);
        if (_openLevelNumber is < FirstLevelNumber or > LastLevelNumber)
        {
            // No such level exists: a damaged or hand-edited save. Past the last level is where the
            // advance would have gone on from the level after the tutorial; anything else starts over.
            var repaired = _openLevelNumber > LastLevelNumber ? LevelAfterLast : FirstLevelNumber;
            World.Log.Warning($"saved level {_openLevelNumber} does not exist; saved level {repaired} in its place");
            _openLevelNumber = repaired;
        }
        SaveOpenLevelNumber();
    }

    private void LoadFirstLaunch()
    {
        _firstLaunch = StoredOr(FirstLaunchSaveKay, DefaultFirstLaunch);
        SaveFirstLaunch();
    }

    private void LoadSkinLevel() => SkinLevel = StoredOr(SkinLevelNumberSaveKey, DefaultSkinLevel);

    private void LoadOpenSkinProgres()
    {
        _skinOpenProgres = StoredOr(SkinOpenProgresSaveKey, DefaultSkinProgresLevel);
        SaveOpenSkinProgres();
    }

    private void LoadSkinIndex()
    {
        if (World.Store.HasKey(SkinIndexSaveKey))
        {
            SkinIndex = World.Store.GetInt(SkinIndexSaveKey);
            return;
        }
        _skinIndex = DefaultSkinIndex;
        SaveSkinIndex();
    }

    private void LoadTrueLevelNumnber()
    {
        _trueLevelNumber = StoredOr(TrueLevelNumberSaveKey, DefaultTrueLevelNumber);
        SaveTrueLevel();
    }

    private void Save(string key, int value)
    {
        World.Store.SetInt(key, value);
        World.Store.Save();
    }

    private void SaveCoinsCount() => Save(CoinsCountSaveKey, _coinsCount);

    private void SavePowerLevel() => Save(PowerLevelNumberSaveKey, _powerLevel);

    private void SaveOpenLevelNumber() => Save(OpenLevelNumberSaveKey, _openLevelNumber);

    private void SaveFirstLaunch() => Save(FirstLaunchSaveKay, _firstLaunch);

    private void SaveSkinLevel() => Save(SkinLevelNumberSaveKey, _skinLevel);

    private void SaveOpenSkinProgres() => Save(SkinOpenProgresSaveKey, _skinOpenProgres);

    private void SaveSkinIndex() => Save(SkinIndexSaveKey, _skinIndex);

    private void SaveTrueLevel() => Save(TrueLevelNumberSaveKey, _trueLevelNumber);

    private void DeleteSaveData()
    {
        World.Log.Line("All saves was deleted");
        World.Store.DeleteAll();
    }
}
