using System.Numerics;
using System.Text.Json;
using EmberTag.Automation.Piloting;
using EmberTag.Automation.Styles;
using EmberTag.Game.Flow;
using EmberTag.Game.Guards;
using EmberTag.Game.Reading;
using EmberTag.Game.Tag;
using EmberTag.Platform.Input;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Simulation;

/// <summary>
/// Plays rounds headless, as a player would: a second after each level loads, press the start
/// popup's button; steer with a player style (the autopilot unless told otherwise, or leave the
/// stick alone) to game over; press the win screen's continue once it can be pressed. One JSON
/// line per round goes to the output, with the saved counters as the next level finds them.
/// </summary>
public sealed class Simulator
{
    /// <summary>Length of one simulated frame.</summary>
    public const float Frame = 1f / 60f;
    private const float StartDelay = 1f;
    private const float RoundLimit = 900f;
    private const float StuckDistance = 1f;
    private const float StuckSpeed = 0.1f;
    // The mover's own threshold: a smaller deflection does not move the gorilla at all.
    private const float StickPressed = 0.1f;
    // Centres this close across the floor: the two capsules (0.45 each) touch, give or take a skin.
    private const float Touching = 1.0f;
    private readonly World _world;
    private readonly TextWriter _output;
    private readonly RoundMonitor _monitor;
    private readonly ButtonPresser _presser;
    private readonly IPlayerStyle _style;

    /// <summary>A simulator over a world fresh from its launch, played by the autopilot; <paramref name="idle"/> leaves the stick alone.</summary>
    public Simulator(World world, bool idle, TextWriter output)
        : this(world, idle ? new IdlePlayer() : new Autopilot(), output)
    {
    }

    /// <summary>A simulator over a world fresh from its launch, played by <paramref name="style"/>.</summary>
    public Simulator(World world, IPlayerStyle style, TextWriter output)
    {
        _world = world;
        world.GetSystem<RoundWatch>();
        _style = style;
        _output = output;
        _monitor = new RoundMonitor(world);
        _presser = new ButtonPresser(_monitor) { StartDelay = StartDelay, ContinueDelay = 0 };
    }

    /// <summary>
    /// When set, each round also names its player style and how long the player pushed against a
    /// gorilla without moving; the balance report's workers ask for it, the plain lines leave it out.
    /// </summary>
    public bool Detailed { get; init; }

    /// <summary>The round as the simulator reads it.</summary>
    public RoundMonitor Monitor => _monitor;

    /// <summary>
    /// Plays <paramref name="rounds"/> rounds, each continued into the next level, and prints one
    /// line each; stops after a round once <paramref name="stop"/> says so.
    /// </summary>
    public void Run(int rounds, Func<bool>? stop = null)
    {
        foreach (var report in Play(rounds))
        {
            _output.WriteLine(JsonSerializer.Serialize(report, RoundReportContext.Default.RoundReport));
            _output.Flush();
            if (stop?.Invoke() == true)
                return;
        }
    }

    /// <summary>Plays <paramref name="rounds"/> rounds, each continued into the next level.</summary>
    public IEnumerable<RoundReport> Play(int rounds)
    {
        WaitForPlayableLevel();
        for (var round = 1; round <= rounds; round++)
        {
            var report = PlayRound(round);
            PressContinue();
            // The counters as the next level finds them: its first frame is where a hat unlocks.
            WaitForPlayableLevel();
            Step();
            yield return WithProgress(report);
        }
    }

    private RoundReport WithProgress(RoundReport report)
    {
        var store = _world.Store;
        return report with
        {
            CoinsTotal = store.GetInt(GameVariables.CoinsCountSaveKey),
            PowerLevel = store.GetInt(GameVariables.PowerLevelNumberSaveKey),
            SkinIndex = store.GetInt(GameVariables.SkinIndexSaveKey),
            SkinLevel = store.GetInt(GameVariables.SkinLevelNumberSaveKey),
            OpenLevel = store.GetInt(GameVariables.OpenLevelNumberSaveKey),
        };
    }

    private void Step()
    {
        _world.Step(Frame);
        _monitor.Observe();
    }

    private void PressContinue()
    {
        var limit = _world.Clock.Time + RoundLimit;
        while (!_presser.Update())
        {
            if (_world.Clock.Time > limit)
                throw new InvalidOperationException($"level {_world.ActiveLevelIndex} never offered its continue button");
            Step();
        }
    }

    private void WaitForPlayableLevel()
    {
        var loads = _world.LevelLoads;
        var limit = _world.Clock.Time + RoundLimit;
        while (_world.LevelLoads == loads || _world.ActiveLevelIndex <= GameWorld.LaunchLevel)
        {
            if (_world.Clock.Time > limit)
                throw new InvalidOperationException("no playable level was loaded");
            Step();
        }
    }

    private RoundReport PlayRound(int round)
    {
        var opponents = CollectAll<MonyetMover>().Select(m => m.Object.GetComponent<NavMeshAgent>()!).ToArray();
        var lastPositions = new Vector3[opponents.Length];
        var stuck = new float[opponents.Length];
        var maxStuck = 0f;
        var player = _monitor.Player?.Transform;
        var stick = _world.FindFirst<Joystick>();
        var playerStuck = 0f;
        var maxPlayerStuck = 0f;
        var pinned = 0f;
        var maxPinned = 0f;
        var playerBefore = Vector3.Zero;
        var loadedAt = _world.Clock.Time;
        while (!_monitor.IsRoundOver)
        {
            _presser.Update();
            var playing = !double.IsNaN(_monitor.StartedAt);
            if (!playing && _world.Clock.Time - loadedAt > RoundLimit)
                throw new InvalidOperationException($"level {_world.ActiveLevelIndex} never offered its start button");
            if (playing && _world.Clock.Time - _monitor.StartedAt > RoundLimit)
                throw new InvalidOperationException($"round {round} on level {_world.ActiveLevelIndex} did not end within {RoundLimit} s");
            for (var i = 0; i < opponents.Length; i++)
                lastPositions[i] = opponents[i].Transform.Position;
            if (playing)
                _style.Steer(_monitor);
            playerBefore = player?.Position ?? Vector3.Zero;
            var pressed = stick is null ? Vector2.Zero : new Vector2(stick.Horizontal, stick.Vertical);
            var pushing = pressed.Length() > StickPressed;
            Step();
            if (!playing)
                continue;
            if (player is not null)
            {
                var speed = Vector3.Distance(Flat(playerBefore), Flat(player.Position)) / Frame;
                var still = pushing && speed < StuckSpeed;
                playerStuck = still ? playerStuck + Frame : 0;
                maxPlayerStuck = MathF.Max(maxPlayerStuck, playerStuck);
                pinned = still && AgainstAGorilla(pressed) ? pinned + Frame : 0;
                maxPinned = MathF.Max(maxPinned, pinned);
            }
            for (var i = 0; i < opponents.Length; i++)
            {
                var agent = opponents[i];
                var moved = Vector3.Distance(Flat(lastPositions[i]), Flat(agent.Transform.Position)) / Frame;
                stuck[i] = agent.Enabled && agent.RemainingDistance > StuckDistance && moved < StuckSpeed ? stuck[i] + Frame : 0;
                maxStuck = MathF.Max(maxStuck, stuck[i]);
            }
        }
        var seconds = _world.Clock.Time - (float)_monitor.StartedAt;

        return new RoundReport(
            round,
            _world.ActiveLevelIndex,
            _monitor.EndedByTime ? "time" : "tally",
            Math.Round(seconds, 3),
            _monitor.LavaCount,
            _monitor.PlayerIsLava,
            _monitor.TagsByPlayer,
            _monitor.CoinsPicked,
            // The win screen opened at game over and took the reward, bonus included.
            _monitor.Reward,
            Math.Round(maxStuck, 3))
        {
            Target = _monitor.TallyTarget,
            PlayerStuckSeconds = Math.Round(maxPlayerStuck, 3),
            Player = Detailed ? _style.Name : null,
            PlayerPinnedSeconds = Detailed ? Math.Round(maxPinned, 3) : null,
        };
    }

    // The player's gorilla stands against another one and the stick pushes towards it (within 60 degrees).
    private bool AgainstAGorilla(Vector2 pressed)
    {
        var me = Flat(_monitor.PlayerPosition);
        var push = Vector3.Normalize(new Vector3(pressed.X, 0, pressed.Y));
        foreach (var other in _monitor.Others)
        {
            var offset = Flat(other.Position) - me;
            if (offset.LengthSquared() < Touching * Touching && Vector3.Dot(push, offset) > 0.5f * offset.Length())
                return true;
        }
        return false;
    }

    private List<T> CollectAll<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var obj in _world.Objects)
        {
            if (obj.GetComponent<T>() is { } component)
                found.Add(component);
        }
        return found;
    }
}
