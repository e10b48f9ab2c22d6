using System.Numerics;
using EmberTag.Desktop.Audio;
using EmberTag.Desktop.Rendering;
using EmberTag.Game.Reading;
using EmberTag.Game.View;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// The feel of a tag and of danger, all on the host's side: a hit-stop, a camera shake scaled by
/// the distance to the player, a ring and embers bursting from the contact, squash and a flash on
/// the tagged gorilla, the banner, two sounds, and the heartbeat while lava is close. The coins a
/// tag pays are the game's own floating text. Every timer counts drawn frames, so screenshots and
/// replays repeat; the game's clock is never touched.
/// </summary>
internal sealed class RoundEffects(ISoundPlayer? sounds)
{
    /// <summary>Drawn frames the world stands still for after a tag.</summary>
    public const int HitStopFrames = 4;
    public const int BannerFrames = 100;
    public const int BurstFrames = 32;
    private const int FlashFrames = 10;
    private const int SquashFrames = 18;
    private const int ShakeFrames = 22;
    private const float ShakeAmplitude = 0.9f;
    // Beyond this distance from the player a tag barely stirs the camera.
    private const float ShakeReach = 18f;

    /// <summary>Closer than this a lava gorilla sets the heart racing.</summary>
    public const float DangerDistance = 4.5f;

    private readonly Dictionary<SceneObject, int> _tagAge = [];
    private readonly List<SceneObject> _expired = [];
    private long _frame;
    private int _shakeAge = ShakeFrames;
    private float _shakeStrength;
    private int _heartbeatIn;

    /// <summary>False to keep the camera still on a tag (the shake still runs its course unseen, so frames stay in step).</summary>
    public bool Shake { get; set; } = true;

    /// <summary>False to leave out the white flash on a tagged gorilla and the beat of the danger edge.</summary>
    public bool Flashes { get; set; } = true;

    /// <summary>Frames the world's step is still held for.</summary>
    public int HitStop { get; private set; }

    /// <summary>Frames since the player was tagged; at or past <see cref="BannerFrames"/> no banner shows.</summary>
    public int BannerAge { get; private set; } = BannerFrames;

    /// <summary>The rings and embers bursting from this moment's tags.</summary>
    public List<TagBurst> Bursts { get; } = [];

    /// <summary>0 when no lava is close, up to 1 when it is on top of the player.</summary>
    public float Danger { get; private set; }

    /// <summary>Frames drawn so far; the pulses run on it.</summary>
    public long Frame => _frame;

    /// <summary>Takes in the tags of the step just run.</summary>
    public void OnTags(RoundMonitor monitor)
    {
        foreach (var tag in monitor.Tags)
        {
            _tagAge[tag.Tagged] = 0;
            HitStop = HitStopFrames;
            var contact = Contact(tag);
            Bursts.Add(new TagBurst(contact, tag.PlayerTagged || tag.ByPlayer, Bursts.Count + (int)(_frame & 0xFFFF), 0));
            // The player's own tags shake hardest; others fade with the distance, quickly.
            var distance = monitor.HasPlayer && !tag.PlayerTagged && !tag.ByPlayer ? Vector3.Distance(monitor.PlayerPosition, contact) : 0;
            var near = Math.Clamp(1f - distance / ShakeReach, 0f, 1f);
            var strength = Math.Max(0.12f, near * near);
            if (_shakeAge >= ShakeFrames || strength > _shakeStrength)
            {
                _shakeStrength = strength;
                _shakeAge = 0;
            }
            if (tag.PlayerTagged)
            {
                BannerAge = 0;
                sounds?.Play(SoundEffect.Caught);
            }
            else
            {
                sounds?.Play(SoundEffect.Tag);
            }
        }
    }

    // Where the two touched, at chest height: between the tagger and the tagged when both are known.
    private static Vector3 Contact(in TagMoment tag)
    {
        var at = tag.At;
        if (tag.Tagger is { } tagger && SceneObject.IsValid(tagger))
            at = (at + tagger.Transform.Position) * 0.5f;
        return at + new Vector3(0, 0.9f, 0);
    }

    /// <summary>Counts one drawn frame; true when the world should not step in it (the hit-stop).</summary>
    public bool HoldStep()
    {
        if (HitStop <= 0)
            return false;
        HitStop--;
        return true;
    }

    /// <summary>Advances every effect by a frame and hands the renderer this frame's shake and emphasis.</summary>
    public void Advance(RoundMonitor monitor, SceneRenderer renderer) =>
        renderer.EyeOffset = Advance(monitor, renderer.Collector.Emphasis);

    /// <summary>Advances every effect by a frame, writes each gorilla's emphasis into <paramref name="emphasis"/>, and gives the camera's shake.</summary>
    public Vector3 Advance(RoundMonitor monitor, Dictionary<SceneObject, Emphasis> emphasis)
    {
        _frame++;
        BannerAge = Math.Min(BannerFrames, BannerAge + 1);
        for (var i = Bursts.Count - 1; i >= 0; i--)
        {
            var burst = Bursts[i];
            if (++burst.Age >= BurstFrames)
                Bursts.RemoveAt(i);
            else
                Bursts[i] = burst;
        }

        var shake = NextShake();
        emphasis.Clear();
        _expired.Clear();
        foreach (var (gorilla, age) in _tagAge)
        {
            if (age >= SquashFrames || !SceneObject.IsValid(gorilla))
                _expired.Add(gorilla);
        }
        foreach (var gorilla in _expired)
            _tagAge.Remove(gorilla);
        foreach (var gorilla in monitor.Gorillas)
            Emphasise(emphasis, gorilla);
        _expired.Clear();
        _expired.AddRange(_tagAge.Keys);
        foreach (var gorilla in _expired)
            _tagAge[gorilla]++;
        UpdateDanger(monitor);
        return Shake ? shake : Vector3.Zero;
    }

    private void Emphasise(Dictionary<SceneObject, Emphasis> into, in GorillaSighting gorilla)
    {
        if (!gorilla.IsShown)
            return;
        var scale = Vector3.One;
        var flash = 0f;
        if (_tagAge.TryGetValue(gorilla.Object, out var age))
        {
            // Squashed flat on the hit, then stretched tall, then settling.
            var t = age / (float)SquashFrames;
            var squash = MathF.Sin(t * MathF.PI * 2.5f) * (1f - t) * 0.35f;
            scale = new Vector3(1f + squash * 0.6f, 1f - squash, 1f + squash * 0.6f);
            flash = age < FlashFrames && Flashes ? 1f - age / (float)FlashFrames : 0f;
        }
        var glow = gorilla.IsLava ? 0.55f + 0.2f * MathF.Sin(_frame * 0.09f) : 0f;
        if (glow > 0 || flash > 0 || scale != Vector3.One)
            into[gorilla.Object] = new Emphasis(scale, flash, glow);
    }

    private Vector3 NextShake()
    {
        if (_shakeAge >= ShakeFrames)
            return Vector3.Zero;
        var fade = 1f - _shakeAge / (float)ShakeFrames;
        var amplitude = ShakeAmplitude * _shakeStrength * fade * fade;
        var f = _shakeAge++;
        return new Vector3(MathF.Sin(f * 2.9f), MathF.Sin(f * 3.7f + 1f) * 0.6f, MathF.Cos(f * 2.3f)) * amplitude;
    }

    private void UpdateDanger(RoundMonitor monitor)
    {
        Danger = 0;
        if (!monitor.InRound || !monitor.HasPlayer || monitor.PlayerIsLava)
            return;
        var nearest = Threats.Nearest(false, monitor.PlayerPosition, monitor.Others, out var distance);
        if (nearest < 0 || distance >= DangerDistance)
            return;
        Danger = 1f - distance / DangerDistance;
        // The heart beats faster the closer the lava comes.
        if (--_heartbeatIn <= 0)
        {
            sounds?.Play(SoundEffect.Heartbeat);
            _heartbeatIn = (int)(42 - 20 * Danger);
        }
    }
}
