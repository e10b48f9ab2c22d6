namespace EmberTag.Platform.Animation;

/// <summary>One test on one parameter, addressed by its index in the controller.</summary>
internal readonly record struct TransitionCondition(int Parameter, ConditionTest Test, float Threshold);
