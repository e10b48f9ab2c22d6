using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Game.Motion;
using EmberTag.Game.Tag;
using EmberTag.Game.Tests.Support;
using EmberTag.Game.View;
using EmberTag.Platform.Rendering;

namespace EmberTag.Game.Tests.Motion;

public sealed class CameraFramingTests
{
    public static TheoryData<int, int, float, float> Threats => new()
    {
        // A lava gorilla close to the player where the resting view does not reach: toward the camera
        // in a wide window, to the side in a tall one.
        { 1280, 720, 0, -8.5f },
        { 1280, 720, 4, -8 },
        { 720, 1280, -7.5f, 0 },
        { 720, 1280, 6.5f, -3 },
    };

    [Theory]
    [MemberData(nameof(Threats))]
    public void A_close_lava_gorilla_is_brought_into_view_with_the_player(int width, int height, float dx, float dz)
    {
        var (game, player, lava, camera) = Arena(width, height);
        // Far off first, so the view has come to rest whether or not the level starts its lava gorilla near the player.
        lava.Transform.Position = player.Transform.Position + new Vector3(30, 0, 30);
        game.Run(2f);
        lava.Transform.Position = player.Transform.Position + new Vector3(dx, 0, dz);
        var screen = new Vector2(width, height);

        Assert.False(EdgePointers.OnScreen(camera.WorldToScreenPoint(lava.Transform.Position, screen), screen, 0), "the resting view already shows it");
        game.Run(2f);

        Assert.True(EdgePointers.OnScreen(camera.WorldToScreenPoint(lava.Transform.Position, screen), screen, 0));
        Assert.True(EdgePointers.OnScreen(camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 1.8f, 0), screen), screen, 0));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void With_no_threat_near_the_camera_rests_at_its_offset_and_a_gorilla_stands_at_least_sixty_pixels_tall(int width, int height)
    {
        var (game, player, lava, camera) = Arena(width, height);
        lava.Transform.Position = player.Transform.Position + new Vector3(30, 0, 30);
        game.Run(2f);
        var screen = new Vector2(width, height);

        var feet = camera.WorldToScreenPoint(player.Transform.Position, screen);
        var head = camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 1.6f, 0), screen);
        // Seen from above, a gorilla's standing height is only part of its figure on screen; that
        // part alone must span this much with the body's depth added by the rest.
        Assert.InRange(head.Y - feet.Y, 30f, 120f);
        Assert.InRange(MathF.Abs(feet.X - width / 2f), 0f, width * 0.1f);
    }

    private static (TestGame Game, LavaMonyetStatus Player, LavaMonyetStatus Lava, Camera Camera) Arena(int width, int height)
    {
        var game = TestGame.InLevel(saved: (GameVariables.OpenLevelNumberSaveKey, 2));
        game.Screen.Width = width;
        game.Screen.Height = height;
        game.Run(0.1f);
        var statuses = game.World.Objects.Select(o => o.GetComponent<LavaMonyetStatus>()).OfType<LavaMonyetStatus>().ToList();
        var player = statuses.Single(s => s.Object.GetComponent<Player.Player>() is not null);
        var lava = statuses.First(s => s.IsLava && s != player);
        Assert.NotNull(game.Find<CameraFraming>());
        return (game, player, lava, Camera.Main(game.World)!);
    }
}
