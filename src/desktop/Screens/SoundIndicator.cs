using System.Globalization;
using System.Numerics;
using EmberTag.Desktop.Settings;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;
using Image = EmberTag.Platform.Ui.Image;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// A small card in the top-right corner that says what a change to the sound did ("Volume 70%",
/// "Music 40%", "Muted"), with a bar for the level, for a moment after each change, whether it
/// came from a key or from the options screen. It counts drawn frames, as the round's effects do.
/// </summary>
internal sealed class SoundIndicator
{
    public const int ShownFrames = 90;
    private const int FadeFrames = 20;
    private static readonly UiColour Back = new(0.08f, 0.04f, 0.12f, 0.82f);
    private static readonly UiColour BarBack = new(1f, 1f, 1f, 0.22f);

    private readonly SceneObject _card;
    private readonly Image _back;
    private readonly TextLabel _text;
    private readonly Image _barBack;
    private readonly Image _bar;
    private (int Volume, int Music, int Effects, bool Muted)? _last;
    private int _age = ShownFrames;

    public SoundIndicator(World world)
    {
        var canvas = HostLook.MakeCanvas(world, "Sound Indicator", 40);
        var card = Rect(canvas, "Sound Card", Vector2.One, Vector2.One, Vector2.One, new Vector2(320, 84), new Vector2(-24, -24));
        _back = Picture(card, "rounded", Back, 30);
        _back.RaycastTarget = false;
        _text = Text(Rect(card, "Text", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(-32, 46), new Vector2(0, -6)), "", 32, HostLook.Cream);
        var bar = Rect(card, "Bar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-48, 12), new Vector2(0, 16));
        _barBack = Picture(bar, "rounded", BarBack, 6);
        _barBack.RaycastTarget = false;
        _bar = Picture(Fill(bar, "Level"), "rounded", HostLook.Ember, 6);
        _bar.RaycastTarget = false;
        _bar.FillMethod = FillMethod.Horizontal;
        _card = card.Object;
        _card.SetActive(false);
    }

    /// <summary>True while the card shows.</summary>
    public bool IsShown => _card.ActiveSelf;

    /// <summary>What the card says, for tests.</summary>
    public string Text => _text.Text;

    /// <summary>Compares the sound with the last frame's and shows what changed; call once a drawn frame.</summary>
    public void Update(GameOptions options)
    {
        (int Volume, int Music, int Effects, bool Muted) now = (options.VolumePercent, options.MusicPercent, options.EffectsPercent, options.Muted);
        if (_last is { } last && last != now)
        {
            if (now.Muted != last.Muted)
                Say(now.Muted ? "Muted" : "Sound on", now.Muted ? null : now.Volume);
            else if (now.Volume != last.Volume)
                Say("Volume", now.Volume);
            else if (now.Music != last.Music)
                Say("Music", now.Music);
            else
                Say("Effects", now.Effects);
            if (options.Muted && now.Muted == last.Muted)
                _text.Text += " (muted)";
            _age = 0;
        }
        _last = now;
        if (_age >= ShownFrames)
        {
            if (_card.ActiveSelf)
                _card.SetActive(false);
            return;
        }
        if (!_card.ActiveSelf)
            _card.SetActive(true);
        var alpha = Math.Clamp((ShownFrames - _age) / (float)FadeFrames, 0f, 1f);
        _back.Colour = Back.WithAlpha(Back.A * alpha);
        _text.Colour = HostLook.Cream.WithAlpha(alpha);
        _barBack.Colour = BarBack.WithAlpha(BarBack.A * alpha);
        _bar.Colour = HostLook.Ember.WithAlpha(alpha);
        _age++;
    }

    private void Say(string what, int? percent)
    {
        _text.Text = percent is { } p ? what + " " + p.ToString(CultureInfo.InvariantCulture) + "%" : what;
        _barBack.Enabled = percent is not null;
        _bar.Enabled = percent is not null;
        _bar.FillAmount = (percent ?? 0) / 100f;
    }
}
