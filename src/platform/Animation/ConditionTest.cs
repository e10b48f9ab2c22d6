namespace EmberTag.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
internal enum ConditionTest
{
    Greater,
    Less,
    True,
    False,
    Set,
}
