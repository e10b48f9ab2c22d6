using EmberTag.Platform.Animation;

namespace EmberTag.Game.Ui.Popups;

/// <summary>
/// Sets a parameter on every animator of a list whose object is active in the hierarchy. A list
/// left out of the level data counts as empty, so a panel without animations still opens and closes.
/// </summary>
internal static class ActiveAnimators
{
    public static void SetBool(Animator[]? animators, int id, bool value)
    {
        if (animators is null)
            return;
        foreach (var animator in animators)
        {
            if (animator.Object.ActiveInHierarchy)
                animator.SetBool(id, value);
        }
    }

    public static void SetTrigger(Animator[]? animators, int id)
    {
        if (animators is null)
            return;
        foreach (var animator in animators)
        {
            if (animator.Object.ActiveInHierarchy)
                animator.SetTrigger(id);
        }
    }
}
