/*
 * Places each scenery template at the origin of an otherwise bare world and checks that it is
 * purely something to look at. No collider, navigation obstacle or emitter may sit anywhere in its
 * tree, and the box that Bounds works out must start at the ground and have a sensible height.
 */
using System.Numerics;
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Navigation;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class ShippedPropTests
{
    // The scenery the arenas set round their edges, and the tree they share.
    public static TheoryData<string> Props => new()
    {
        "model-tree", "model-flower-bush", "model-barrel", "model-crate-stack", "model-acacia", "model-grass-tuft",
        "model-termite-mound", "model-standing-stone", "model-trilithon", "model-pine", "model-hedge", "model-column",
        "model-boulder", "model-broken-column", "model-arch", "model-pallet", "model-lamp-post", "model-tower", "model-torch",
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_is_only_drawn_and_stands_on_the_ground(string template)
    {
        var world = new World(new WorldOptions { ContentRoot = GameWorld.ShippedContent, ComponentAssemblies = [typeof(GameWorld).Assembly], Seed = 3 });
        var prop = world.Instantiate(world.FindTemplate(template)!, Vector3.Zero, Quaternion.Identity);

        // Anything the round could feel would change the game; scenery must not.
        Assert.Null(prop.GetComponentInChildren<Collider>());
        Assert.Null(prop.GetComponentInChildren<NavMeshObstacle>());
        Assert.Null(prop.GetComponentInChildren<ParticleEmitter>());
        var (min, max) = Bounds(prop.Transform);
        // The template is placed at height zero, so its lowest point must be there too, give or
        // take 0.05; otherwise it would hover or sink in an arena.
        Assert.InRange(min.Y, -0.05f, 0.05f);
        Assert.InRange(max.Y, 0.5f, 8f);
    }

    /// <summary>
    /// Meant for heights: round parts are reduced to their centre line, which leaves the box too
    /// narrow in X and Z.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Visit(root);
        return (min, max);

        void Visit(Transform t)
        {
            if (t.Object.GetComponent<MeshRenderer>() is { } renderer)
            {
                // Hemispheres and planes have their base at their own origin; the other shapes are
                // centred on it.
                var bottom = renderer.Shape is MeshShape.Hemisphere or MeshShape.Plane ? 0f : -0.5f;
                for (var corner = 0; corner < 8; corner++)
                {
                    // The three bits of corner choose the sides: 5, binary 101, gives X 0.5, Y at
                    // the bottom and Z 0.5.
                    var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? bottom : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                    // A round part's corner sticks out past the part itself; only its centre line decides how low it reaches.
                    if (renderer.Shape is MeshShape.Sphere or MeshShape.Cylinder or MeshShape.Cone)
                        local = local with { X = 0, Z = 0 };
                    // For a unit cylinder leaning 30 degrees, a box corner would reach 0.68 below
                    // the centre, but the end of the centre line only 0.43.
                    var p = Vector3.Transform(local, t.LocalToWorld);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            foreach (var child in t.Children)
                Visit(child);
        }
    }
}
