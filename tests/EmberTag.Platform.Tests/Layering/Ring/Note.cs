namespace EmberTag.Platform.Tests.Layering.Ring.F;

/// <summary>Reaches the next namespace only inside a method body, through a call.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class Note : Attribute
{
    public override string ToString() => G.Tool.Name();
}
