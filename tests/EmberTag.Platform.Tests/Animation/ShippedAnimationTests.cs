/*
 * Plays the shipped animation controllers on small object trees whose names match the paths the
 * controllers animate. Each test loads a controller from content/animations, sets parameters by
 * id, steps the world and then reads state names and transforms. The steps build on one another:
 * each check starts from the state and the clock the previous one left, so reordering them changes
 * what is tested.
 */
using System.Numerics;
using EmberTag.Platform.Animation;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Tests.Support;

namespace EmberTag.Platform.Tests.Animation;

/// <summary>The controllers the game ships, played on models built the way the content expects.</summary>
public sealed class ShippedAnimationTests
{
    /// <summary>
    /// An id is a hash of the name's text, so the spelling must match the parameter name in the
    /// controller file exactly.
    /// </summary>
    private static readonly int CurrentSpeed = AnimationParameters.Id("CurrentSpeed");
    private static readonly int Slap = AnimationParameters.Id("Slap");
    private static readonly int Win = AnimationParameters.Id("Win");
    private static readonly int IsOpen = AnimationParameters.Id("IsOpen");
    private static readonly int Open = AnimationParameters.Id("Open");

    [Fact]
    public void The_gorilla_runs_slaps_and_wins_moving_every_part()
    {
        var world = Worlds.Empty();
        var model = world.CreateObject("Model");
        var body = world.CreateObject("Body", model.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Paths are relative to the model: head and arms hang from Body and follow it, while the
        // legs hang from the model itself.
        string[] parts = ["Body/Head", "Body/ArmL", "Body/ArmR", "LegL", "LegR"];
        foreach (var path in parts)
        {
            var parent = path.StartsWith("Body/", StringComparison.Ordinal) ? body.Transform : model.Transform;
            // The object's name is the last path segment: Body/ArmL gives ArmL, and LegL has no
            // slash, so LastIndexOf returns -1 and the whole string is kept.
            world.CreateObject(path[(path.LastIndexOf('/') + 1)..], parent);
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load(ContentFile("gorilla"));

        world.Step(Worlds.Frame);
        // An empty list here shows that the hand-built tree has every part the controller
        // animates.
        Assert.Empty(animator.MissingPaths);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetFloat(CurrentSpeed, 1);
        // Each call to Moves runs the world for about half a second, so the five parts are watched
        // one after another during the same run.
        Assert.All(parts, path => Assert.True(Moves(world, model.Transform.Find(path)!, 0.5f), $"{path} should move while running"));
        Assert.Equal("Run", animator.CurrentStateName);

        animator.SetTrigger(Slap);
        world.Step(Worlds.Frame);
        Assert.Equal("Slap", animator.CurrentStateName);
        // The speed is still 1, so the end of the slap leads back to Run and not to Idle.
        world.RunFor(0.6f);
        Assert.Equal("Run", animator.CurrentStateName);

        animator.SetFloat(CurrentSpeed, 0);
        world.RunFor(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger(Win);
        world.RunFor(0.5f);
        // An arm at rest points down, so turning the down vector by the arm's rotation gives its
        // direction; Y above 0 means it is raised past the horizontal.
        var raised = Vector3.Transform(-Vector3.UnitY, model.Transform.Find("Body/ArmL")!.LocalRotation);
        Assert.True(raised.Y > 0, "arms go up in the win dance");
        // Win is a final state: neither a slap nor a running speed may leave it, even after a full
        // second.
        animator.SetTrigger(Slap);
        animator.SetFloat(CurrentSpeed, 3);
        world.RunFor(1);
        Assert.Equal("Win", animator.CurrentStateName);
    }

    [Fact]
    public void The_popup_pops_open_past_full_size_and_shrinks_away_when_closed()
    {
        var (world, panel, animator) = Panel("popup");
        world.Step(Worlds.Frame);
        Assert.Equal(Vector3.Zero, panel.LocalScale);

        animator.SetBool(IsOpen, true);
        // The peak has to be collected frame by frame, because the overshoot is over by the time
        // the panel settles at exactly 1.
        var largest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Step(Worlds.Frame);
            largest = Math.Max(largest, panel.LocalScale.X);
        }
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.InRange(largest, 1.08f, 1.1f);
        Assert.Equal(Vector3.One, panel.LocalScale);

        animator.SetBool(IsOpen, false);
        world.RunFor(0.1f);
        // After 0.1 seconds the panel must be partway through shrinking, which rules out a jump
        // straight to zero.
        Assert.InRange(panel.LocalScale.X, 0.3f, 0.7f);
        world.RunFor(0.2f);
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
    }

    [Fact]
    public void The_hat_reveal_stays_hidden_until_its_trigger_then_dims_the_screen_and_pops_its_panel_to_full_size()
    {
        var (world, reveal, animator) = Panel("hat-reveal");
        // The reveal already has its controller, and its children are added before the first step.
        // The later checks on dim and panel hold only if the controller finds them by these names.
        var dim = world.CreateObject("Dim", reveal).AddComponent<EmberTag.Platform.Ui.Image>();
        var panel = world.CreateObject("Panel", reveal).Transform;
        world.CreateObject("Glow", panel);
        world.RunFor(1);
        // Scaled to nothing, the whole reveal (its dim too) neither shows nor catches the pointer.
        Assert.Equal(Vector3.Zero, reveal.LocalScale);

        animator.SetTrigger(Open);
        var largest = 0f;
        for (var frame = 0; frame < 45; frame++)
        {
            world.Step(Worlds.Frame);
            // The overshoot is measured on the inner panel; the reveal around it is only checked
            // for its final full size.
            largest = Math.Max(largest, panel.LocalScale.X);
        }
        Assert.Equal(Vector3.One, reveal.LocalScale);
        Assert.True(largest > 1.08f, "the panel overshoots");

        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.InRange(dim.Colour.A, 0.5f, 0.8f);
    }

    /// <summary>
    /// Builds a world with a single animated object and returns that object's transform. Nothing
    /// has been stepped yet, so callers can still add children.
    /// </summary>
    private static (World World, Transform Target, Animator Animator) Panel(string controller)
    {
        var world = Worlds.Empty();
        var panel = world.CreateObject("Panel");
        var animator = panel.AddComponent<Animator>();
        animator.Controller = AnimatorController.Load(ContentFile(controller));
        return (world, panel.Transform, animator);
    }

    /// <summary>
    /// Tells whether any matrix element strays more than 0.001 from its starting value. It compares
    /// world matrices, so a part carried along by its parent counts as moving. It runs the full
    /// time even after movement is seen, so the world's clock advances equally for each part.
    /// </summary>
    private static bool Moves(World world, Transform part, float seconds)
    {
        var start = part.LocalToWorld;
        var moved = false;
        for (var t = 0f; t < seconds; t += Worlds.Frame)
        {
            world.Step(Worlds.Frame);
            var now = part.LocalToWorld;
            for (var i = 0; i < 16; i++)
                moved |= MathF.Abs(At(now, i) - At(start, i)) > 1e-3f;
        }
        return moved;
    }

    /// <summary>
    /// Maps 0 to 15 onto the matrix row by row: 13 gives row 3, column 1, which holds the Y
    /// translation.
    /// </summary>
    private static float At(Matrix4x4 m, int i) => m[i / 4, i % 4];

    /// <summary>
    /// Climbs from the test output folder until a parent holds the file; past the drive's root,
    /// Parent is null and the search ends in an exception.
    /// </summary>
    private static string ContentFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "animations", name + ".json");
            if (File.Exists(file))
                return file;
        }
        throw new FileNotFoundException($"No content/animations/{name}.json above {AppContext.BaseDirectory}.");
    }
}
