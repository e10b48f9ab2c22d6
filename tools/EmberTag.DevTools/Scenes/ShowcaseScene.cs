/*
 * Builds a world for each scene name: Open creates it, and one builder method fills it with a
 * camera, a sun and objects. Place and Attach make objects from content templates, while Axes
 * builds its markers straight from components. Motion is left to the walker, spinner and director
 * components, which act once the caller steps the world. Random positions come from the world's
 * own generator, so the seed and the order of the calls decide the layout.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.DevTools.Scenes;

/// <summary>
/// Developer scenes for judging the drawing: <c>arena</c> (a full round's worth of things on a
/// 40 by 40 arena, seen whole), <c>play</c> (the same from a player's distance), <c>models</c> (every gorilla and hat up close), <c>effects</c> (the one-shot
/// effects going off in turn beside walking gorillas) and <c>axes</c> (a red box on
/// +X and a blue ball on -X, seen looking along +Z: the red box must show on the right).
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// Has to match the cases in Open; the error for an unknown name lists these.
    /// </summary>
    public static readonly string[] Names = ["arena", "play", "models", "effects", "axes"];

    /// <summary>
    /// Without a seed it uses 7, so repeated runs start from the same one. An unknown name throws
    /// ArgumentException, and a missing template throws InvalidOperationException from Place or
    /// Attach.
    /// </summary>
    public static World Open(string name, int? seed, IScreen? screen = null)
    {
        var world = new World(new WorldOptions
        {
            Screen = screen,
            ContentRoot = GameWorld.ShippedContent,
            ComponentAssemblies = [typeof(GameWorld).Assembly],
            Seed = seed ?? 7,
        });
        switch (name)
        {
            case "arena":
                Arena(world, new Vector3(0, 21, -25), new Vector3(0, 0, -1.5f));
                break;
            case "play":
                Arena(world, new Vector3(-2, 10, -16), new Vector3(-2, 0, -5));
                break;
            case "models":
                Models(world);
                break;
            case "effects":
                Effects(world);
                break;
            case "axes":
                Axes(world);
                break;
            default:
                throw new ArgumentException($"There is no showcase scene '{name}'; try {string.Join(", ", Names)}.", nameof(name));
        }
        return world;
    }

    private static void Arena(World world, Vector3 eye, Vector3 target)
    {
        AddCamera(world, eye, target, 45f);
        AddSun(world);
        Place(world, "model-arena-floor", Vector3.Zero, 0, new Vector3(40, 1, 40));
        // The walls sit just outside the 40-unit floor: a centre at 20.3 less half the 0.6
        // thickness puts the inner face at 20. The first two are 41.2 long, 40 plus two
        // thicknesses, to close the corners.
        Place(world, "model-wall", new Vector3(0, 0, 20.3f), 0, new Vector3(41.2f, 1.2f, 0.6f));
        Place(world, "model-wall", new Vector3(0, 0, -20.3f), 0, new Vector3(41.2f, 1.2f, 0.6f));
        Place(world, "model-wall", new Vector3(20.3f, 0, 0), 0, new Vector3(0.6f, 1.2f, 40));
        Place(world, "model-wall", new Vector3(-20.3f, 0, 0), 0, new Vector3(0.6f, 1.2f, 40));

        string[] obstacles = ["model-obstacle-crate", "model-obstacle-rock", "model-tree"];
        var random = world.Random;
        for (var i = 0; i < 20; i++)
        {
            // Spaces the obstacles 18 degrees (about 0.314 radians) apart with up to 0.1 of jitter
            // either way, so neighbours can't swap places. With i = 5 the angle is near a quarter
            // turn, which puts a tree towards +Z.
            var angle = i * MathF.Tau / 20 + random.Range(-0.1f, 0.1f);
            var radius = random.Range(11f, 17.5f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            var size = i % 3 == 2 ? random.Range(0.9f, 1.3f) : random.Range(1.1f, 1.8f);
            Place(world, obstacles[i % 3], at, random.Range(0f, 360f), new Vector3(size));
        }

        Place(world, "model-zone", new Vector3(-6, 0, 3), 0, new Vector3(5, 1, 5));
        Place(world, "model-zone", new Vector3(7, 0, -4), 0, new Vector3(6, 1, 4));
        Place(world, "model-zone", new Vector3(2, 0, 9), 0, new Vector3(4, 1, 4));

        string[] looks = ["model-gorilla-lava", "model-gorilla-brown", "model-gorilla-grey", "model-gorilla-blue", "model-gorilla-brown", "model-gorilla-grey"];
        for (var i = 0; i < looks.Length; i++)
        {
            var gorilla = Place(world, looks[i], Vector3.Zero, 0, Vector3.One);
            var walker = gorilla.AddComponent<ShowcaseWalker>();
            // Lays the circles out in three columns and two rows: i = 4 gives x = 0 and, by
            // integer division, z = 3. Even and odd walkers go round in opposite directions.
            walker.Centre = new Vector3((i % 3 - 1) * 7f, 0, (i / 3) * 8f - 5f);
            walker.Radius = 2.5f + i % 2;
            walker.Speed = i % 2 == 0 ? 0.7f : -0.6f;
            walker.Phase = i * 1.3f;
            Attach(world, "fx-foot", gorilla.Transform, Vector3.Zero);
            if (i == 3)
                Attach(world, "fx-fast", gorilla.Transform, Vector3.Zero);
            // Gives hats 1, 3 and 5 to the gorillas with those indexes. Hung from the head, a hat
            // follows the body's bob as well as the walk.
            if (i > 0 && i % 2 == 1)
                Attach(world, $"model-hat-{i}", gorilla.Transform.Find("Body/Head")!, new Vector3(0, 0.37f, -0.02f));
        }

        for (var i = 0; i < 20; i++)
        {
            var at = new Vector3(random.Range(-15f, 15f), 0, random.Range(-15f, 15f));
            var coin = Place(world, "model-coin", at, 0, Vector3.One);
            var spinner = coin.AddComponent<ShowcaseSpinner>();
            spinner.Part = "Spinner";
            spinner.Bob = 0.06f;
        }
        for (var i = 0; i < 4; i++)
        {
            // Places them at x = -12, -4, 4 and 12, alternating between the near and far sides.
            var pickup = Place(world, "model-pickup", new Vector3(-12 + i * 8, 0, i % 2 == 0 ? -11 : 12), 0, Vector3.One);
            var spinner = pickup.AddComponent<ShowcaseSpinner>();
            spinner.Part = "Crystal";
            spinner.DegreesPerSecond = 90f;
        }
        // With no Spots set, the director picks random places in the arena.
        world.CreateObject("Director").AddComponent<ShowcaseDirector>();
    }

    private static void Models(World world)
    {
        AddCamera(world, new Vector3(0, 3.2f, -8.5f), new Vector3(0, 1.0f, 0), 40f);
        AddSun(world);
        Place(world, "model-arena-floor", Vector3.Zero, 0, new Vector3(30, 1, 30));
        string[] looks = ["model-gorilla-brown", "model-gorilla-lava", "model-gorilla-grey", "model-gorilla-blue"];
        // Centres four models on x = 0, from -3.15 to 3.15. The yaw of 180 turns their +Z side to
        // the camera, which stands at negative Z.
        for (var i = 0; i < looks.Length; i++)
            Place(world, looks[i], new Vector3((i - 1.5f) * 2.1f, 0, 0), 180, Vector3.One);
        for (var i = 1; i <= 6; i++)
            Place(world, $"model-hat-{i}", new Vector3((i - 3.5f) * 1.0f, 0, -2.6f), 180, Vector3.One);
        Place(world, "model-coin", new Vector3(-4.6f, 0, -1.2f), 180, Vector3.One);
        Place(world, "model-pickup", new Vector3(4.6f, 0, -1.2f), 180, Vector3.One);
        Place(world, "model-zone", new Vector3(0, 0, 2.5f), 0, new Vector3(9, 1, 3));
        Place(world, "model-obstacle-crate", new Vector3(-6.5f, 0, 2.5f), 20, Vector3.One);
        Place(world, "model-obstacle-rock", new Vector3(6.5f, 0, 2.5f), 0, Vector3.One);
        Place(world, "model-tree", new Vector3(-4.5f, 0, 5f), 0, Vector3.One);
        Place(world, "model-wall", new Vector3(3, 0, 6f), 0, new Vector3(6, 1.2f, 0.6f));
    }

    private static void Effects(World world)
    {
        AddCamera(world, new Vector3(0, 4.5f, -10), new Vector3(0, 1.2f, 0), 45f);
        AddSun(world);
        Place(world, "model-arena-floor", Vector3.Zero, 0, new Vector3(30, 1, 30));
        string[] looks = ["model-gorilla-lava", "model-gorilla-blue"];
        for (var i = 0; i < looks.Length; i++)
        {
            var gorilla = Place(world, looks[i], Vector3.Zero, 0, Vector3.One);
            var walker = gorilla.AddComponent<ShowcaseWalker>();
            walker.Centre = new Vector3(0, 0, 3.5f);
            walker.Radius = 3f;
            walker.Speed = 0.8f;
            // Half a turn apart at the same speed, the two stay on opposite sides of the circle
            // they share.
            walker.Phase = i * MathF.PI;
            Attach(world, "fx-foot", gorilla.Transform, Vector3.Zero);
            Attach(world, "fx-fast", gorilla.Transform, Vector3.Zero);
        }
        var director = world.CreateObject("Director").AddComponent<ShowcaseDirector>();
        // One spot for each of the director's four effects, in its order, so each effect keeps its
        // own place. They lie between the camera and the walkers' circle, whose nearest point is z
        // = 0.5.
        director.Spots = [new Vector3(-4.5f, 0, 0), new Vector3(-1.5f, 0, -1), new Vector3(1.5f, 0, -1), new Vector3(4.5f, 0, 0)];
    }

    private static void Axes(World world)
    {
        // The camera looks straight along +Z at the height of the box and the ball, so a mirrored
        // X axis would put the red box on the left.
        AddCamera(world, new Vector3(0, 1, -6), new Vector3(0, 1, 0), 60f);
        AddSun(world);
        Place(world, "model-arena-floor", Vector3.Zero, 0, new Vector3(20, 1, 20));
        Marker(world, "PlusX", MeshShape.Box, new Rgba(230, 30, 30), new Vector3(2, 1, 0));
        Marker(world, "MinusX", MeshShape.Sphere, new Rgba(30, 60, 230), new Vector3(-2, 1, 0));
        Marker(world, "PlusY", MeshShape.Cone, new Rgba(30, 200, 60), new Vector3(0, 2.5f, 0));
    }

    private static void Marker(World world, string name, MeshShape shape, Rgba color, Vector3 at)
    {
        var marker = world.CreateObject(name);
        marker.Transform.Position = at;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        marker.AddComponent<BlobShadow>().Radius = 0.6f;
    }

    private static void AddCamera(World world, Vector3 at, Vector3 target, float fov)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = at;
        // LookAt comes after the position because it aims from where the camera stands.
        camera.Transform.LookAt(target);
        camera.AddComponent<Camera>().FieldOfView = fov;
    }

    private static void AddSun(World world)
    {
        var sun = world.CreateObject("Sun");
        // Points down and away from the cameras, which all stand at negative Z.
        sun.Transform.Forward = new Vector3(0.45f, -1f, 0.55f);
        sun.AddComponent<DirectionalLight>();
    }

    /// <summary>
    /// Looks the template up by name and creates it turned only about the Y axis. The scale is
    /// assigned, not multiplied, so it replaces the one on the template's root.
    /// </summary>
    private static SceneObject Place(World world, string template, Vector3 at, float yawDegrees, Vector3 scale)
    {
        var found = world.FindTemplate(template) ?? throw new InvalidOperationException($"The template '{template}' is missing.");
        var obj = world.Instantiate(found, at, Transform.Euler(new Vector3(0, yawDegrees, 0)));
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>
    /// Sets the local pose after creation, so the object sits at localPosition in the parent's
    /// space and shares its rotation, whatever pose Instantiate gave it.
    /// </summary>
    private static void Attach(World world, string template, Transform parent, Vector3 localPosition)
    {
        var found = world.FindTemplate(template) ?? throw new InvalidOperationException($"The template '{template}' is missing.");
        var obj = world.Instantiate(found, Vector3.Zero, Quaternion.Identity, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Quaternion.Identity;
    }
}
