/*
 * Boots the walker fixture level and returns its world with the first animator found, plus the
 * parameter ids to drive it and a lookup for its parts.
 */
using EmberTag.Platform.Animation;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Animation;

/// <summary>The walker fixture: a level with one animated model under a "Stage" object.</summary>
internal static class Walker
{
    public static readonly int CurrentSpeed = AnimationParameters.Id("CurrentSpeed");
    public static readonly int Slap = AnimationParameters.Id("Slap");
    public static readonly int Win = AnimationParameters.Id("Win");

    public static (World World, Animator Animator) Load()
    {
        var world = Worlds.FromFixture("anim-walker");
        world.Boot(0);
        return (world, world.FindFirst<Animator>()!);
    }

    /// <summary>
    /// The path starts below the animator's own object and must exist, since the ! checks nothing
    /// at run time.
    /// </summary>
    public static Transform Part(this Animator animator, string path) => animator.Transform.Find(path)!;
}
