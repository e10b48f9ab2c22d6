using EmberTag.LevelTool.Levels;

namespace EmberTag.LevelTool.Tests.Levels;

public sealed class TreeRandomTests
{
    // The first two draws for the seeds of no level, level 1 and level 9: the trees of every
    // shipped arena were placed with this sequence.
    [Theory]
    [InlineData(0, 0.8444218515250481, 0.6547726417641815)]
    [InlineData(7919, 0.6392620987771694, 0.7743847974369393)]
    [InlineData(71271, 0.7570041740549369, 0.38920702089132686)]
    public void A_seed_gives_the_same_draws_the_trees_were_placed_with(int seed, double first, double secondBetween02And08)
    {
        var random = new TreeRandom(seed);

        Assert.Equal(first, random.NextDouble());
        Assert.Equal(secondBetween02And08, random.Uniform(0.2, 0.8));
    }
}
