using System.Numerics;
using System.Text.Json;
using EmberTag.Game.Flow;
using EmberTag.Game.Players;
using EmberTag.Game.Tag;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Simulation;

/// <summary>
/// Plays rounds headless, as a player would: start one second after each level loads, steer with
/// the autopilot (or leave the stick alone), play to game over, take the reward as the win screen
/// does, and continue as its continue button does. One JSON line per round goes to the output.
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
        for (var round = 1; round <= rounds; round++)
        {
            WaitForPlayableLevel();
            world.RunFor(StartDelay, Frame);
            output.WriteLine(JsonSerializer.Serialize(PlayRound(round), RoundReportContext.Default.RoundReport));
            output.Flush();
            var progress = GameVariables.Instance!;
            progress.PowerLevel -= 1;
            progress.SkinIndex += 1;
            GameManager.Instance!.LoadNextScene();
        }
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
        void Count(int value) => announced += value;
        manager.CoinPickUpEvent += Count;

        var coinTotal = 0;
        var maxStuck = 0f;
        var start = world.Clock.Time;
        manager.GameStart();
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
        var tags = (announced - coinTotal) / 10;
        var reward = money.SetFinalMoney();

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
