namespace EmberTag.Platform.Scene;

/// <summary>
/// A platform service that takes part in the frame loop, such as physics or navigation.
/// A world makes one of each kind on first request; systems run their hooks in <see cref="Order"/>.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Where the system runs among the others; lower runs first.</summary>
    int Order { get; }

    /// <summary>Called once, when the world makes the system.</summary>
    void Attach(World world);

    /// <summary>After every fixed step's component callbacks.</summary>
    void AfterFixedStep() { }

    /// <summary>After every frame's updates and timed sequences, before the late updates.</summary>
    void AfterUpdate() { }

    /// <summary>After a level has been built and its components created.</summary>
    void AfterLevelLoaded() { }

    /// <summary>Last in every frame, once the objects destroyed during it are gone: a level load asked for during the frame happens here.</summary>
    void AfterFrame() { }
}
