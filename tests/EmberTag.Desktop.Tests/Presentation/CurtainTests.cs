using EmberTag.Automation.Piloting;
using EmberTag.Desktop.Presentation;
using EmberTag.Game.Flow;
using EmberTag.Game.Reading;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;

namespace EmberTag.Desktop.Tests.Presentation;

[Collection("Game singletons")]
public sealed class CurtainTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The shipped game from its launch through a round (ended at once) and its continue, frame by
    /// frame: the cover hides the launch, closes over the finished round before its card has
    /// shrunk away, stays closed while the next level loads and runs its first frames, then opens.
    /// </summary>
    [Fact]
    public void The_cover_hides_the_launch_and_the_level_change_and_opens_only_on_a_level_that_has_started()
    {
        var world = GameWorld.Create(GameWorld.ShippedContent, new MemoryStore(), new RecordingLog(), seed: 1);
        var monitor = new RoundMonitor(world);
        var presser = new ButtonPresser(monitor) { StartDelay = 0.5f, ContinueDelay = 0.5f };
        var curtain = new Curtain(monitor);
        void Frame()
        {
            presser.Update();
            world.Step(CurtainTests.Frame);
            monitor.Observe();
            curtain.AfterStep();
            curtain.Advance();
        }

        while (world.ActiveLevelIndex == 0)
        {
            Frame();
            Assert.True(curtain.IsClosed || world.ActiveLevelIndex > 0, "the launch level showed");
        }
        Assert.True(curtain.IsClosed, "level 1 showed in the frame it loaded");
        OpensOnlyOnceStarted(world, curtain, Frame);

        while (double.IsNaN(monitor.StartedAt))
            Frame();
        GameManager.Instance!.GameOver();
        var card = world.Objects.Single(o => o.Name == "Card" && o.Transform.Parent?.Object.Name == "Body" && o.Transform.IsChildOf(world.Objects.Single(w => w.Name == "Win Popup").Transform));
        while (monitor.Phase != RoundPhase.LevelChange)
            Frame();
        var loads = world.LevelLoads;
        while (world.LevelLoads == loads)
        {
            Frame();
            if (!SceneObject.IsValid(card) || !card.ActiveInHierarchy || card.Transform.LocalScale.X < 0.05f)
                Assert.True(curtain.IsClosed, "the finished round showed once its card had gone");
        }
        Assert.Equal(2, world.ActiveLevelIndex);
        OpensOnlyOnceStarted(world, curtain, Frame);
    }

    // Just loaded: closed until every part of the level has run its first frame, then open within a second.
    private static void OpensOnlyOnceStarted(World world, Curtain curtain, Action frame)
    {
        var loadedAt = world.Clock.Time;
        while (curtain.IsClosed)
        {
            frame();
            Assert.True(world.Clock.Time - loadedAt < 0.5f, "the cover stayed closed over the new level");
        }
        foreach (var component in world.Objects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).Where(c => c.Enabled))
            Assert.True(component.IsStarted, $"{component.GetType().Name} on {component.Object.Name} had not started when the level showed");
        while (curtain.Cover > 0)
        {
            frame();
            Assert.True(world.Clock.Time - loadedAt < 1f, "the cover took too long to open");
        }
    }
}
