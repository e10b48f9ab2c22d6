using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Player;
using EmberTag.Game.Reading;
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Text;

namespace EmberTag.Game.Tests.Flow;

/// <summary>
/// Once warm, a round in play allocates nothing: tags, coin pickups, their effects and floating
/// texts come from pools, the HUD's numbers from shared texts, and nothing grows. (The last
/// seconds' countdown, switched on once near the end of a round by the clock, starts a timed
/// sequence of its own; that one start is left out.) The round's monitor watches it all the while,
/// as every host's does, and allocates nothing either.
/// </summary>
public sealed class RoundAllocationTests
{
    private const float Countdown = 4f;

    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 3)]
    public void A_warm_round_with_tags_and_coins_allocates_nothing_in_play(int level, int seed)
    {
        var game = TestGame.InLevel(seed: seed, saved: (GameVariables.OpenLevelNumberSaveKey, level));
        using var monitor = new RoundMonitor(game.World);
        // Two first rounds on the level warm up: code compiled, buffers grown to what a round needs
        // at its busiest, effects made.
        for (var round = 0; round < 2; round++)
        {
            PlayRound(game, monitor);
            game.World.LoadLevel(game.World.ActiveLevelIndex);
            game.Step();
            monitor.Observe();
            game.Run(1f);
            monitor.Observe();
        }
        WarmUp(game);

        var (allocated, coins, tags) = PlayRound(game, monitor);

        Assert.True(coins > 0 && tags > 0, $"the round had {coins} coin awards and {tags} tags");
        Assert.True(monitor.Gorillas.Length > 1);
        Assert.Equal(0, allocated);
    }

    // What a longer stay on this level would have left warm: several copies of each pooled effect at
    // once (tags can come close together), and the texts of the clock and the counts made once.
    private static void WarmUp(TestGame game)
    {
        var copies = new List<EmberTag.Platform.Scene.SceneObject>();
        foreach (var name in GameWorld.PooledEffects)
        {
            for (var i = 0; i < 6; i++)
                copies.Add(game.World.Instantiate(game.World.FindTemplate(name)!, new Vector3(0, -50, 0), Quaternion.Identity));
        }
        game.Step();
        foreach (var copy in copies)
            game.World.Destroy(copy);
        game.Step();
        for (var seconds = 0; seconds < 600; seconds++)
            NumberFormat.Pair(seconds / 60, "0", ":", seconds % 60, "00");
        for (var coins = 0; coins < 5000; coins++)
            TextCache.Shared.Join("+ ", AbbrevationUtility.AbbreviateNumber(coins));
    }

    /// <summary>
    /// Plays a round from its start; returns what the frames in play allocated: after the start
    /// countdown, until the last seconds' countdown comes up or the frame that ends the round.
    /// </summary>
    private static (long Allocated, int Coins, int Tags) PlayRound(TestGame game, RoundMonitor monitor)
    {
        var seeker = new CoinSeeker(game.World);
        var coins = 0;
        var tags = 0;
        void OnCoins(int value) => coins++;
        void OnTag() => tags++;
        var finishing = false;
        void OnFinish() => finishing = true;
        game.Manager.CoinPickUpEvent += OnCoins;
        game.Manager.LavaMonyetCountChangeEvent += OnTag;
        game.Manager.FinishCountDownEvent += OnFinish;
        var timer = game.Find<RaundTimer>();
        game.Manager.GameStart();
        var allocated = 0L;
        var limit = (int)((timer.Time + Countdown + 5f) * 60);
        for (var frame = 0; frame < limit && !game.Manager.IsGameOver; frame++)
        {
            seeker.Steer();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            monitor.Observe();
            if (frame >= Countdown * 60 && !game.Manager.IsGameOver && !finishing)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        game.Manager.CoinPickUpEvent -= OnCoins;
        game.Manager.LavaMonyetCountChangeEvent -= OnTag;
        game.Manager.FinishCountDownEvent -= OnFinish;
        return (allocated, coins, tags);
    }
}
