using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Reading;
using EmberTag.Game.Ui;
using EmberTag.Game.View;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// Keeps the round's banners (the level's start and finish countdowns, and the host's
/// "YOU'RE LAVA!") off the player's gorilla and the lava gorilla nearest it, below the HUD, and
/// gone once the round is over. The countdowns are the level's own screens, as its screen manager
/// holds them (<see cref="RoundMonitor.Screens"/>); they are only moved and faded as they are drawn.
/// </summary>
internal sealed class RoundBanners
{
    /// <summary>The text of the banner shown when the player is tagged.</summary>
    public const string LavaText = "YOU'RE LAVA!";

    // Frames a banner takes to fade out once the round is over, well before the win card opens.
    private const int ExitFrames = 8;
    private readonly List<Rectangle> _clear = [];
    private int _loads = -1;
    private float _countdownShift;
    private float? _lavaY;
    private int _overFor;

    /// <summary>The countdown on show this frame, to be moved by <see cref="CountdownOffset"/> and faded by <see cref="Alpha"/>; null for none.</summary>
    public SceneObject? Countdown { get; private set; }

    public Vector2 CountdownOffset => new(0, _countdownShift);

    /// <summary>How strongly the banners show: 1 in the round, falling to 0 within a few frames of its end.</summary>
    public float Alpha => 1f - Math.Clamp(_overFor / (float)ExitFrames, 0f, 1f);

    /// <summary>Where "YOU'RE LAVA!" goes this frame, plate included (pixels from the top-left).</summary>
    public Rectangle LavaBox { get; private set; }

    /// <summary>The player's text size, as a factor of the banner's letters.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The banner's letter size in pixels.</summary>
    public float LavaSize { get; private set; }

    /// <summary>Chooses this frame's spots; call once a frame after the scene is drawn, with its view.</summary>
    public void Arrange(RoundMonitor monitor, RoundEffects effects, in ViewProjection view, Rectangle? player, UiFonts fonts, int width, int height, float hudBottom)
    {
        var world = monitor.World;
        if (world.LevelLoads != _loads)
        {
            _loads = world.LevelLoads;
            _countdownShift = 0;
        }
        var screens = monitor.Screens;
        _overFor = monitor.IsRoundOver ? _overFor + 1 : 0;
        var screen = new Vector2(width, height);
        var unit = RoundOverlay.Unit(width, height);
        _clear.Clear();
        if (player is { } box)
        {
            _clear.Add(box);
            if (Threats.Nearest(false, monitor.PlayerPosition, monitor.Others, out _) is >= 0 and var chaser)
                _clear.Add(RoundOverlay.Body(view, monitor.Others[chaser].Position, screen));
        }
        // The goal hint is a line of the level's own to read: a banner moved off the player does not land on it.
        if (IsShowing(screens?.GoalHint.Object) && screens!.GoalHint.Object.GetComponent<RectTransform>() is { } hintRect)
            _clear.Add(ScreenSpace.ToTopLeft(hintRect.ScreenRect, height));
        var margin = 8f * unit;
        var area = new Rectangle(0, hudBottom + margin, width, MathF.Max(0, height - hudBottom - 2 * margin));

        Countdown = Showing(screens);
        if (Countdown?.GetComponent<RectTransform>() is { } rect)
        {
            var natural = ScreenSpace.ToTopLeft(rect.ScreenRect, height);
            var spot = BannerSpot.Choose(natural, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_clear), area, natural.Y + _countdownShift);
            _countdownShift = spot.Y - natural.Y;
            _clear.Add(spot);
        }
        else
        {
            _countdownShift = 0;
        }

        if (effects.BannerAge >= RoundEffects.BannerFrames)
        {
            _lavaY = null;
            return;
        }
        LavaSize = MathF.Min(56f * unit * TextScale, width / 9f);
        var plateWidth = Lettering.Width(fonts, LavaText, LavaSize) + LavaSize * 1.2f;
        var plateHeight = LavaSize * 1.5f;
        var home = new Rectangle((width - plateWidth) * 0.5f, area.Y, plateWidth, plateHeight);
        LavaBox = BannerSpot.Choose(home, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_clear), area, _lavaY);
        _lavaY = LavaBox.Y;
    }

    private static bool IsShowing(SceneObject? label) =>
        SceneObject.IsValid(label) && label.ActiveInHierarchy && label.GetComponent<TextLabel>() is { Text.Length: > 0 };

    private static SceneObject? Showing(UIManager? screens)
    {
        if (screens is null)
            return null;
        if (IsShowing(screens.StartCountdown.Object))
            return screens.StartCountdown.Object;
        return IsShowing(screens.FinishCountdown.Object) ? screens.FinishCountdown.Object : null;
    }
}
