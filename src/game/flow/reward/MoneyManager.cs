using EmberTag.Game.Tag;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow.Reward;

/// <summary>
/// The round's reward: sums every coin announced during the level and, when the win screen asks,
/// pays a bonus by the player's final role and returns the whole reward.
/// </summary>
public sealed class MoneyManager : Component
{
    private const int FullLavaCount = 6;
    private const int AllLavaBonus = 100;
    private const int LavaBonus = 50;
    private const int SurvivorBonus = 200;

    [LevelField] private LavaMonyetStatus _playerLavaStatus = null!;
    [LevelField] private RaundSpectator _raundSpectator = null!;
    private int _coinForWin;
    private int _earnedPerRaundCoin;

    /// <summary>The round's whole reward, fixed by <see cref="SetFinalMoney"/>.</summary>
    public int CoinForWin { get => _coinForWin; set => _coinForWin = value; }

    /// <summary>Every coin announced since the level began.</summary>
    public int EarnedPerRaundCoin => _earnedPerRaundCoin;

    /// <summary>Computes and pays the bonus, and returns the round's whole reward.</summary>
    public int SetFinalMoney()
    {
        var manager = GameManager.Instance!;
        if (_playerLavaStatus.IsLava && _raundSpectator.CurrentMonyetCount == FullLavaCount)
        {
            _coinForWin = _earnedPerRaundCoin + AllLavaBonus;
            manager.CoinPickUp(AllLavaBonus);
            World.Log.Line("100");
            return _coinForWin;
        }
        if (_playerLavaStatus.IsLava)
        {
            _coinForWin = _earnedPerRaundCoin + LavaBonus;
            manager.CoinPickUp(LavaBonus);
            return _coinForWin;
        }
        _coinForWin = _earnedPerRaundCoin + SurvivorBonus;
        manager.CoinPickUp(SurvivorBonus);
        return _coinForWin;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var manager = GameManager.Instance!;
        Subscribe(() => manager.CoinPickUpEvent += MoneyPerRoundAdd, () => manager.CoinPickUpEvent -= MoneyPerRoundAdd);
        _earnedPerRaundCoin = 0;
    }

    private void MoneyPerRoundAdd(int value) => _earnedPerRaundCoin += value;
}
