using EmberTag.Desktop.Audio;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>The sound effects asked for, each with the game time it was asked for at.</summary>
internal sealed class HeardSounds(World world) : ISoundPlayer
{
    public List<(SoundEffect Effect, double At)> Played { get; } = [];

    public void Play(SoundEffect effect) => Played.Add((effect, world.Clock.TimeAsDouble));

    public int Count(SoundEffect effect) => Played.Count(p => p.Effect == effect);
}
