using EmberTag.Platform.Scene;

namespace EmberTag.Game.Player;

/// <summary>
/// The countdown of one speed effect, shared by the player's and the opponents' timers: while it
/// runs its effect object shows and the seconds fall by the frame time; in the step they reach 0
/// the object hides, the countdown stops and its seconds are set back to the effect's duration.
/// Each timer keeps its own flag and seconds, and restores what the effect changed itself.
/// </summary>
internal static class EffectCountdown
{
    /// <summary>One frame of the countdown; true when the effect ended in it.</summary>
    public static bool Step(ref bool running, ref float secondsLeft, float duration, SceneObject? effect, float frame)
    {
        if (running)
        {
            effect?.SetActive(true);
            secondsLeft -= frame;
        }
        if (secondsLeft > 0)
            return false;
        effect?.SetActive(false);
        running = false;
        secondsLeft = duration;
        return true;
    }
}
