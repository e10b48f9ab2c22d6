using System.Numerics;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Rendering;
using EmberTag.Desktop.Ui;
using EmberTag.Game.Reading;
using EmberTag.Platform.Input;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using Raylib_cs;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// The round's presentation as one piece, so the window and a replay in the window draw the same
/// picture: the gorillas and their tags as the round's monitor saw them, the effects, the overlay over
/// the scene, and when the stick shows. Step the world unless <see cref="HoldStep"/> says not to, let
/// the monitor observe, then call <see cref="AfterStep"/>; to draw, <see cref="DrawScene"/> before the
/// interface, <see cref="DrawOverInterface"/> after it, and the stick when <see cref="ShowsStick"/>.
/// It reads the game only through the monitor.
/// </summary>
internal sealed class RoundPresenter(ISoundPlayer? sounds, RoundMonitor monitor) : IDisposable
{
    private readonly RoundOverlay _overlay = new();
    private readonly HatPortrait _portrait = new();
    private readonly RoundBanners _banners = new();
    private readonly Curtain _curtain = new(monitor);
    private ViewProjection _view;
    private bool _mouseLast;

    public RoundEffects Effects { get; } = new(sounds);

    /// <summary>The player's text size for what the host writes over the round ("YOU", "YOU'RE LAVA!"), as the interface's.</summary>
    public float TextScale
    {
        get => _overlay.TextScale;
        set => _overlay.TextScale = _banners.TextScale = value;
    }

    /// <summary>True while a tag holds the world still: the host skips this frame's step.</summary>
    public bool HoldStep() => Effects.HoldStep();

    /// <summary>Takes in what the monitor saw in the step just run; call after its <see cref="RoundMonitor.Observe"/>.</summary>
    public void AfterStep()
    {
        Effects.OnTags(monitor);
        _curtain.AfterStep();
    }

    /// <summary>
    /// Draws the scene with the round's emphasis and what goes over it, keeping the arrows below
    /// <paramref name="hudBottom"/> pixels from the top; false when the world has no camera.
    /// </summary>
    public bool DrawScene(World world, SceneRenderer scene, Camera? camera, UiFonts fonts, int width, int height, float hudBottom = 0)
    {
        Effects.Advance(monitor, scene);
        scene.KeepInSight = monitor.PlayerShown ? monitor.PlayerPosition : null;
        // The player's own gorilla wears the same outline whatever look the round gave it.
        scene.Collector.Outlined = monitor.PlayerShown ? monitor.Player?.Object : null;
        if (!scene.Draw(world, camera, width, height))
        {
            Raylib.ClearBackground(new Color(38, 28, 40, 255));
            return false;
        }
        // The interface is laid out through the camera as it is, without the shake.
        var eye = camera!.Transform;
        _view = ViewProjection.For(eye.Position, eye.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        _overlay.Draw(monitor, Effects, scene.LastView, _view, fonts, width, height, hudBottom);
        return true;
    }

    /// <summary>
    /// Places the round's banners and says what the labels over the gorillas keep clear of this
    /// frame (the player's gorilla and its "YOU" marker, the HUD, the player's distance for fading) and how the countdown
    /// banner moves; call after <see cref="DrawScene"/>, before the interface.
    /// </summary>
    public LabelRules Labels(UiFonts fonts, int width, int height, float hudBottom)
    {
        _banners.Arrange(monitor, Effects, _view, _overlay.PlayerBox, fonts, width, height, hudBottom);
        return new LabelRules(_overlay.PlayerBox, hudBottom, _overlay.PlayerDepth, RoundOverlay.Unit(width, height))
        {
            Banner = _banners.Countdown,
            BannerOffset = _banners.CountdownOffset,
            BannerAlpha = _banners.Alpha,
        };
    }

    /// <summary>Draws what goes over the interface (the tag banner, the gorilla in the hat reveal); call after the interface, before the stick.</summary>
    public void DrawOverInterface(UiFonts fonts, int width, int height)
    {
        _portrait.Draw(monitor, height);
        _overlay.DrawOverInterface(Effects, _banners, fonts, width, height);
    }

    /// <summary>Draws the cover between levels and the title at the start, over everything; call last in the frame.</summary>
    public void DrawCurtain(UiFonts fonts, int width, int height) => _curtain.Draw(fonts, width, height);

    public void Dispose() => _portrait.Dispose();

    /// <summary>
    /// True when the stick is drawn this frame: it is for play and for the mouse, so in a round, while
    /// no screen offers a button, and while the mouse drags it or was the last to move it (keys and
    /// pads need no picture). Call once a frame: it follows which device moved the stick last.
    /// </summary>
    public bool ShowsStick(JoystickInput stick, bool paused, bool buttonOffered)
    {
        if (stick.IsPressed)
            _mouseLast = true;
        else if (stick.Value != Vector2.Zero)
            _mouseLast = false;
        return !paused && monitor.InRound && _mouseLast && !buttonOffered;
    }
}
