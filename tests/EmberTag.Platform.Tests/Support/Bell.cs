namespace EmberTag.Platform.Tests.Support;

/// <summary>An event source outside the scene, like a game-wide controller's events.</summary>
public sealed class Bell
{
    public event Action? Rung;

    public int Listeners => Rung?.GetInvocationList().Length ?? 0;

    public void Ring() => Rung?.Invoke();
}
