/*
 * Holds one animator's live parameters in two arrays indexed by the parameter's position in the
 * controller, the same index a TransitionCondition carries. Both arrays start as zeros and false,
 * so the controller's defaults show only after Reset. Holds tests a transition's conditions
 * without changing anything, and ConsumeTriggers then clears the triggers of one that fired.
 */
namespace EmberTag.Platform.Animation;

/// <summary>The current parameter values of one animator, laid out in its controller's order.</summary>
internal sealed class AnimatorParameterValues(AnimatorController controller)
{
    private readonly float[] _floats = new float[controller.Parameters.Count];
    /// <summary>
    /// Bools and triggers share this array; only the condition's test tells them apart.
    /// </summary>
    private readonly bool[] _flags = new bool[controller.Parameters.Count];

    public AnimatorController Controller { get; } = controller;

    public void Reset()
    {
        var parameters = Controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _flags[i] = parameters[i].DefaultBool;
        }
    }

    public float GetFloat(int index) => _floats[index];

    public void SetFloat(int index, float value) => _floats[index] = value;

    public bool GetFlag(int index) => _flags[index];

    public void SetFlag(int index, bool value) => _flags[index] = value;

    /// <summary>
    /// Every condition must pass, so an empty array gives true. Threshold comparisons are strict:
    /// 0.5 against a threshold of 0.5 is neither Greater nor Less.
    /// </summary>
    public bool Holds(TransitionCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            var holds = condition.Test switch
            {
                ConditionTest.Greater => _floats[condition.Parameter] > condition.Threshold,
                ConditionTest.Less => _floats[condition.Parameter] < condition.Threshold,
                ConditionTest.False => !_flags[condition.Parameter],
                _ => _flags[condition.Parameter],
            };
            if (!holds)
                return false;
        }
        return true;
    }

    /// <summary>Clears the triggers a fired transition tested, so each firing plays once.</summary>
    public void ConsumeTriggers(TransitionCondition[] conditions)
    {
        foreach (var condition in conditions)
        {
            // A True test leaves its flag set, so bools outlive the transitions they allow.
            if (condition.Test == ConditionTest.Set)
                _flags[condition.Parameter] = false;
        }
    }
}
