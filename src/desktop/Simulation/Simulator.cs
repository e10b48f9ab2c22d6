using System.Numerics;
using System.Text.Json;
using EmberTag.Game.Flow;
using EmberTag.Game.Players;
using EmberTag.Game.Tag;
using EmberTag.Game.Ui;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Simulation;

/// <summary>
/// Plays rounds headless, as a player would: a second after each level loads, press the start
/// popup's button; steer with the autopilot (or leave the stick alone) to game over; press the win
/// screen's continue once it can be pressed. One JSON line per round goes to the output, with the
/// saved counters as the next level finds them.
/// </summary>
internal sealed class Simulator(World world, bool idle, TextWriter output)
{
    public const float Frame = 1f / 60f;
    private const float StartDelay = 1f;
    private const float RoundLimit = 900f;
    private const float StuckDistance = 1f;
    private const float StuckSpeed = 0.1f;
    private readonly Autopilot _autopilot = new();

    public void Run(int rounds)
    {
        WaitForPlayableLevel();
        for (var round = 1; round <= rounds; round++)
        {
            world.RunFor(StartDelay, Frame);
            var report = PlayRound(round);
            PressWhenOffered<WinPopup>("continue");
            // The counters as the next level finds them: its first frame is where a hat unlocks.
            WaitForPlayableLevel();
            world.Step(Frame);
            output.WriteLine(JsonSerializer.Serialize(WithProgress(report), RoundReportContext.Default.RoundReport));
            output.Flush();
        }
    }

    private RoundReport WithProgress(RoundReport report)
    {
        var store = world.Store;
        return report with
        {
            CoinsTotal = store.GetInt(GameVariables.CoinsCountSaveKey),
            PowerLevel = store.GetInt(GameVariables.PowerLevelNumberSaveKey),
            SkinIndex = store.GetInt(GameVariables.SkinIndexSaveKey),
            SkinLevel = store.GetInt(GameVariables.SkinLevelNumberSaveKey),
            OpenLevel = store.GetInt(GameVariables.OpenLevelNumberSaveKey),
        };
    }

    // Presses the button of the screen of type T once it is on screen and can be pressed, as a
    // player tapping it would: the start popup's button, then the win screen's continue. The hat
    // reveal's own continue sits inside the win screen too and may cover it; the round's continue
    // is the other one.
    private void PressWhenOffered<T>(string what) where T : Component
    {
        var limit = world.Clock.Time + RoundLimit;
        while (true)
        {
            if (world.FindFirst<T>() is { } screen && FindButton(screen.Transform) is { } button && button.Click())
                return;
            if (world.Clock.Time > limit)
                throw new InvalidOperationException($"level {world.ActiveLevelIndex} never offered its {what} button");
            world.Step(Frame);
        }
    }

    private static Button? FindButton(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (!child.Object.ActiveSelf)
                continue;
            if (child.Object.GetComponent<Button>() is { IsInteractive: true } button && child.Object.GetComponent<SkinNextButton>() is null)
                return button;
            if (FindButton(child) is { } inner)
                return inner;
        }
        return null;
    }

    private void WaitForPlayableLevel()
    {
        var loads = world.LevelLoads;
        var limit = world.Clock.Time + RoundLimit;
        while (world.LevelLoads == loads || world.ActiveLevelIndex <= 0)
        {
            if (world.Clock.Time > limit)
                throw new InvalidOperationException("no playable level was loaded");
            world.Step(Frame);
        }
    }

    private RoundReport PlayRound(int round)
    {
        var manager = GameManager.Instance!;
        var timer = Require<RaundTimer>();
        var tally = Require<RaundSpectator>();
        var money = Require<MoneyManager>();
        var player = Require<Player>().Object.GetComponent<LavaMonyetStatus>()!;
        var coins = CollectAll<Coin>();
        var counted = new bool[coins.Count];
        var opponents = CollectAll<MonyetMover>().Select(m => m.Object.GetComponent<NavMeshAgent>()!).ToArray();
        var lastPositions = new Vector3[opponents.Length];
        var stuck = new float[opponents.Length];

        var announced = 0;
        var announcedInPlay = -1;
        void Count(int value) => announced += value;
        // Added before the win screen's own handler, so this runs before the screen pays the bonus.
        void Shown() => announcedInPlay = announced;
        manager.CoinPickUpEvent += Count;
        manager.WinPopupShowEvent += Shown;

        var coinTotal = 0;
        var maxStuck = 0f;
        var start = world.Clock.Time;
        PressWhenOffered<StartPopup>("start");
        while (!manager.IsGameOver)
        {
            if (world.Clock.Time - start > RoundLimit)
                throw new InvalidOperationException($"round {round} on level {world.ActiveLevelIndex} did not end within {RoundLimit} s");
            for (var i = 0; i < opponents.Length; i++)
                lastPositions[i] = opponents[i].Transform.Position;
            if (!idle)
                _autopilot.Steer(world);
            world.Step(Frame);

            for (var i = 0; i < coins.Count; i++)
            {
                if (!counted[i] && (coins[i].Object.IsDestroyRequested || coins[i].Object.IsDestroyed))
                {
                    counted[i] = true;
                    coinTotal += coins[i].Cost;
                }
            }
            for (var i = 0; i < opponents.Length; i++)
            {
                var agent = opponents[i];
                var moved = Vector3.Distance(Flat(lastPositions[i]), Flat(agent.Transform.Position)) / Frame;
                stuck[i] = agent.Enabled && agent.RemainingDistance > StuckDistance && moved < StuckSpeed ? stuck[i] + Frame : 0;
                maxStuck = MathF.Max(maxStuck, stuck[i]);
            }
        }
        var seconds = world.Clock.Time - start;
        manager.CoinPickUpEvent -= Count;
        manager.WinPopupShowEvent -= Shown;
        if (announcedInPlay < 0)
            throw new InvalidOperationException($"level {world.ActiveLevelIndex} ended its round without showing the win screen");
        var tags = (announcedInPlay - coinTotal) / 10;
        // The win screen opened at game over and took the reward, bonus included.
        var reward = money.CoinForWin;

        return new RoundReport(
            round,
            world.ActiveLevelIndex,
            timer.TimeLeft <= 0 ? "time" : "tally",
            Math.Round(seconds, 3),
            tally.CurrentMonyetCount,
            player.IsLava,
            tags,
            coinTotal,
            reward,
            Math.Round(maxStuck, 3));
    }

    private T Require<T>() where T : class =>
        world.FindFirst<T>() ?? throw new InvalidOperationException($"level {world.ActiveLevelIndex} has no {typeof(T).Name}");

    private List<T> CollectAll<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<T>() is { } component)
                found.Add(component);
        }
        return found;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
