namespace EmberTag.Platform.Scene;

/// <summary>
/// Runs a world's frames in their order: starts, fixed steps, updates, timed sequences, the
/// systems' frame work, late updates, then the end of the frame (destruction, and the systems'
/// end-of-frame work such as a level load).
/// </summary>
internal sealed class FrameLoop(World world, WorldSystems systems, DestroyQueue destroys)
{
    public void Step(float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deltaTime);
        world.Clock.BeginFrame(deltaTime);
        world.Lifecycle.RunStarts();
        RunFixedSteps();
        world.Lifecycle.RunUpdates();
        world.Sequences.Resume();
        systems.AfterUpdate();
        world.Lifecycle.RunLateUpdates();
        world.Keyboard.EndFrame();
        destroys.EndFrame();
        systems.AfterFrame();
    }

    private void RunFixedSteps()
    {
        var clock = world.Clock;
        var step = clock.FixedDeltaTime;
        var steps = 0;
        while (clock.FixedAccumulator + 1e-7 >= step)
        {
            if (steps == clock.MaximumFixedStepsPerFrame)
            {
                // Falling behind: drop the backlog instead of letting it snowball.
                clock.FixedAccumulator = 0;
                break;
            }
            clock.FixedAccumulator -= step;
            steps++;
            world.Lifecycle.RunFixedUpdates();
            systems.AfterFixedStep();
        }
    }
}
