/*
 * Runs the shared check from AutoplayWindowTests on a portrait window, 720 wide and 1280 high.
 */
namespace EmberTag.Desktop.Tests.Cli;

public sealed class TallAutoplayWindowTests
{
    [SkippableTheory]
    [InlineData(720, 1280)]
    public void The_autopilot_plays_in_a_real_window_and_the_screenshot_shows_a_scene(int width, int height) =>
        AutoplayWindowTests.PlaysAndShowsAScene(width, height);
}
