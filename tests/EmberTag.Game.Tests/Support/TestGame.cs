using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Game.Tests.Support;

/// <summary>A game world over the shipped content or a fixture, stepped at 60 frames per second.</summary>
internal sealed class TestGame
{
    public const float Frame = 1f / 60f;

    private TestGame(World world, MemoryStore store, RecordingLog log, ScriptedKeyboard keyboard, FixedScreen screen)
    {
        Screen = screen;
        World = world;
        Store = store;
        Log = log;
        Keyboard = keyboard;
    }

    public World World { get; }

    /// <summary>The screen the world lays its interface out to, and that keeps its captures.</summary>
    public FixedScreen Screen { get; }

    public MemoryStore Store { get; }

    public RecordingLog Log { get; }

    public ScriptedKeyboard Keyboard { get; }

    public GameManager Manager => GameManager.Instance!;

    public GameVariables Progress => GameVariables.Instance!;

    /// <summary>
    /// Boots the launch level. <paramref name="saved"/> pre-fills the store as an earlier run would have left it.
    /// With <paramref name="keepHistory"/> the store keeps a copy of every state it saved; that costs a copy per
    /// save, so it is off unless a test reads the history (a coin pickup saves, and a round in play must not allocate).
    /// </summary>
    public static TestGame Launch(string? fixture = null, bool debug = false, int seed = 1, bool keepHistory = false, params (string Key, int Value)[] saved)
    {
        var store = new MemoryStore(keepHistory);
        foreach (var (key, value) in saved)
            store.SetInt(key, value);
        var log = new RecordingLog();
        var keyboard = new ScriptedKeyboard();
        var content = fixture is null
            ? Path.Combine(AppContext.BaseDirectory, "content")
            : Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture);
        var screen = new FixedScreen();
        var world = GameWorld.Create(content, store, log, keyboard, seed, debug, screen);
        return new TestGame(world, store, log, keyboard, screen);
    }

    /// <summary>Boots and runs until the launch has loaded the saved level.</summary>
    public static TestGame InLevel(string? fixture = null, bool debug = false, int seed = 1, bool keepHistory = false, params (string Key, int Value)[] saved)
    {
        var game = Launch(fixture, debug, seed, keepHistory, saved);
        game.RunUntil(() => game.World.ActiveLevelIndex > 0, 2f);
        return game;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>Steps frame by frame, letting the monitor read every frame as a host does.</summary>
    public void Step(EmberTag.Game.Reading.RoundMonitor monitor, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
            monitor.Observe();
        }
    }

    public void Run(float seconds) => World.RunFor(seconds, Frame);

    /// <summary>Steps until the condition holds; fails after <paramref name="limit"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> condition, float limit)
    {
        var end = World.Clock.Time + limit;
        while (!condition())
        {
            Assert.True(World.Clock.Time < end, $"still waiting after {limit} s of game time");
            World.Step(Frame);
        }
    }

    /// <summary>Copies a template of the fixture into the level at a point on the floor.</summary>
    public SceneObject Spawn(string template, float x, float z)
    {
        var found = World.FindTemplate(template) ?? throw new Xunit.Sdk.XunitException($"no template {template}");
        return World.Instantiate(found, new System.Numerics.Vector3(x, 0, z), System.Numerics.Quaternion.Identity);
    }

    /// <summary>Spawns a gorilla from a template, lava or common from the start.</summary>
    public EmberTag.Game.Tag.LavaMonyetStatus SpawnGorilla(string template, float x, float z, bool lava = false)
    {
        var status = Spawn(template, x, z).GetComponent<EmberTag.Game.Tag.LavaMonyetStatus>()!;
        status.IsLava = lava;
        return status;
    }

    /// <summary>The tag state of the gorilla with this name.</summary>
    public EmberTag.Game.Tag.LavaMonyetStatus Gorilla(string name) =>
        World.Objects.Single(o => o.Name == name && o.GetComponent<EmberTag.Game.Tag.LavaMonyetStatus>() is not null).GetComponent<EmberTag.Game.Tag.LavaMonyetStatus>()!;

    public T Find<T>() where T : class => World.FindFirst<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in {World.ActiveLevelName}");
}
