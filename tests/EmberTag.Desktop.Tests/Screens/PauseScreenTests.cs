using EmberTag.Desktop.Screens;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Screens;

// The game's singletons are process-wide; these tests share them with no other test of this assembly.
[Collection("Game singletons")]
public sealed class PauseScreenTests
{
    [Fact]
    public void The_pause_panel_shows_and_its_buttons_ask_to_resume_and_to_quit()
    {
        var world = GameWorld.Create(Path.Combine(AppContext.BaseDirectory, "content"), new MemoryStore(), new RecordingLog(), seed: 1);
        var pause = new PauseScreen(world);
        var panel = world.Objects.Single(o => o.Name == "Pause");
        Assert.False(panel.ActiveSelf);

        pause.Show(true);
        Assert.True(panel.ActiveInHierarchy);
        // It sits above every screen of the level, so a key press stands for its topmost button.
        var resume = world.GetSystem<UiInput>().TopmostButton();
        Assert.NotNull(resume);
        foreach (var button in panel.Transform.Children.SelectMany(c => c.Children.Select(g => g.Object))
            .Select(o => o.GetComponent<Button>()).OfType<Button>())
            button.Click();

        Assert.True(pause.ResumeRequested);
        Assert.True(pause.QuitRequested);
        pause.Show(false);
        Assert.False(panel.ActiveSelf);
    }
}
