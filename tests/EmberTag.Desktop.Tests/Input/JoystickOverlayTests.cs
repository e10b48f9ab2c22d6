using System.Numerics;
using EmberTag.Desktop.Input;

namespace EmberTag.Desktop.Tests.Input;

public sealed class JoystickOverlayTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    // Far from the gorilla, or no gorilla shown: where it was meant to be.
    [InlineData(640, 600, 640, 200, 640, 600)]
    [InlineData(640, 600, float.NaN, float.NaN, 640, 600)]
    // Pressed right on the gorilla: moved below it, clear by radius and clearance.
    [InlineData(640, 400, 640, 380, 640, 495)]
    // Near the bottom edge with the gorilla just above: no room below, so drawn above it instead.
    [InlineData(640, 690, 640, 640, 640, 525)]
    public void The_drawn_stick_stands_clear_of_the_player(float x, float y, float playerX, float playerY, float expectedX, float expectedY)
    {
        Vector2? player = float.IsNaN(playerX) ? null : new Vector2(playerX, playerY);
        var at = JoystickOverlay.Aside(new Vector2(x, y), 45, player, 70, Screen);
        Assert.Equal(expectedX, at.X, 0.5f);
        Assert.Equal(expectedY, at.Y, 0.5f);
        if (player is { } gorilla)
            Assert.True(Vector2.Distance(at, gorilla) >= 45 + 70 - 0.5f || Vector2.Distance(new Vector2(x, y), gorilla) >= 115);
        Assert.InRange(at.X, 45, Screen.X - 45);
        Assert.InRange(at.Y, 45, Screen.Y - 45);
    }
}
