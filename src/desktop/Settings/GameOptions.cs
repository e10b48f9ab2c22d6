namespace EmberTag.Desktop.Settings;

/// <summary>
/// The player's choices as they stand now: the sound, the window, the reduced-motion switches, the
/// text size and the controls. The options screen and the window keys change them; the window reads
/// them every frame and <see cref="DesktopSettings"/> keeps them. Volumes are whole percents.
/// </summary>
internal sealed class GameOptions
{
    public const int VolumeStep = 10;
    private int _volume = 80;
    private int _music = 60;
    private int _effects = 100;

    /// <summary>The master volume, 0 to 100.</summary>
    public int VolumePercent { get => _volume; set => _volume = Math.Clamp(value, 0, 100); }

    /// <summary>The music's volume under the master volume, 0 to 100.</summary>
    public int MusicPercent { get => _music; set => _music = Math.Clamp(value, 0, 100); }

    /// <summary>The sound effects' volume under the master volume, 0 to 100.</summary>
    public int EffectsPercent { get => _effects; set => _effects = Math.Clamp(value, 0, 100); }

    public bool Muted { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>False to keep the camera still when a tag lands.</summary>
    public bool ScreenShake { get; set; } = true;

    /// <summary>False to leave out the white flash of a tagged gorilla and the beat of the danger edge.</summary>
    public bool Flashes { get; set; } = true;

    public TextSize TextSize { get; set; } = TextSize.Medium;

    public KeyBindings Bindings { get; } = new();

    /// <summary>A copy that changes apart from this one.</summary>
    public GameOptions Copy()
    {
        var copy = new GameOptions
        {
            VolumePercent = VolumePercent,
            MusicPercent = MusicPercent,
            EffectsPercent = EffectsPercent,
            Muted = Muted,
            Fullscreen = Fullscreen,
            ScreenShake = ScreenShake,
            Flashes = Flashes,
            TextSize = TextSize,
        };
        copy.Bindings.CopyFrom(Bindings);
        return copy;
    }

    /// <summary>True when every choice is the same as <paramref name="other"/>'s.</summary>
    public bool SameAs(GameOptions other) =>
        VolumePercent == other.VolumePercent && MusicPercent == other.MusicPercent && EffectsPercent == other.EffectsPercent
        && Muted == other.Muted && Fullscreen == other.Fullscreen && ScreenShake == other.ScreenShake && Flashes == other.Flashes
        && TextSize == other.TextSize && Bindings.Equals(other.Bindings);
}
