/*
 * Checks that the matrices ViewProjection builds for drawing agree with the game camera's own
 * screen projection. The theory feeds one camera pose to both and compares pixels and depth. The
 * facts then pin the axis directions, the depth range and the triangle winding with hand-placed
 * points and a box mesh. Points reach the screen through ToScreen, whose Y grows upwards, or reach
 * normalised coordinates through Ndc, which applies the view and projection matrices itself.
 */
using System.Numerics;
using EmberTag.Desktop.Rendering;
using EmberTag.Platform.Scene;
using GameCamera = EmberTag.Platform.Rendering.Camera;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class ViewProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    public static TheoryData<Vector3, Vector3, float, Vector3> Views => new()
    {
        // camera position, Euler angles, field of view, a world point in front of it
        { Vector3.Zero, Vector3.Zero, 60, new Vector3(2, 1, 6) },
        { new Vector3(0, 21, -25), new Vector3(40, 0, 0), 45, new Vector3(-12, 0, 5) },
        { new Vector3(3, 2, 1), new Vector3(10, 90, 0), 70, new Vector3(9, 1, -2) },
        { new Vector3(-4, 6, 8), new Vector3(35, 150, 0), 50, new Vector3(-6, 0, 1) },
        { new Vector3(1, 1, 1), new Vector3(-20, -60, 15), 60, new Vector3(-3, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_drawn_view_puts_points_where_the_game_camera_says_they_are(Vector3 position, Vector3 euler, float fov, Vector3 point)
    {
        var camera = MakeCamera(position, euler, fov);

        var expected = camera.WorldToScreenPoint(point, Screen);
        // The pose is read back from the camera rather than taken from the test data, so both
        // sides start from the same position and rotation and can differ only in their projection.
        var drawn = ViewProjection.For(camera.Transform.Position, camera.Transform.Rotation, fov, Screen.X / Screen.Y, camera.Near, camera.Far).ToScreen(point, Screen);

        // A point behind the camera can still project to a plausible pixel, so the row itself is
        // checked before the two results are compared.
        Assert.True(expected.Z > 0, "the point should be in front of the camera");
        // The last argument is a number of decimals: pixels must agree when rounded to a tenth,
        // depth to a hundredth.
        Assert.Equal(expected.X, drawn.X, 1);
        Assert.Equal(expected.Y, drawn.Y, 1);
        Assert.Equal(expected.Z, drawn.Z, 2);
    }

    [Fact]
    public void Looking_along_plus_z_shows_plus_x_on_the_right_and_plus_y_above()
    {
        var view = ViewProjection.For(Vector3.Zero, Quaternion.Identity, 60, Screen.X / Screen.Y, 0.3f, 200);

        Assert.True(view.ToScreen(new Vector3(2, 0, 6), Screen).X > Screen.X / 2);
        Assert.True(view.ToScreen(new Vector3(-2, 0, 6), Screen).X < Screen.X / 2);
        Assert.True(view.ToScreen(new Vector3(0, 2, 6), Screen).Y > Screen.Y / 2);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var view = ViewProjection.For(Vector3.Zero, Quaternion.Identity, 60, 16f / 9f, 0.5f, 100);

        // These depths are the near and far distances passed to For above. With the eye at the
        // origin looking along plus Z, a point's Z is its distance from the eye.
        Assert.Equal(-1f, Ndc(view, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(view, new Vector3(0, 0, 100)).Z, 4);
    }

    [Fact]
    public void Outward_faces_wind_clockwise_on_screen_so_the_renderer_culls_opengl_front_faces()
    {
        // The mirror from the game's axes to OpenGL's flips winding: a face seen from outside,
        // counter-clockwise in the mesh, must come out clockwise, or culling would hide it.
        var view = ViewProjection.For(new Vector3(0, 0, -4), Quaternion.Identity, 60, Screen.X / Screen.Y, 0.3f, 200);
        var box = MeshGeometry.Build(EmberTag.Platform.Rendering.MeshShape.Box);
        var facing = 0;
        for (var i = 0; i < box.Indices.Count; i += 3)
        {
            var a = box.Positions[box.Indices[i]];
            var b = box.Positions[box.Indices[i + 1]];
            var c = box.Positions[box.Indices[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // The cross product points out of the face for a counter-clockwise triangle, so a
            // positive dot product with the direction from the triangle to the eye means its outer
            // side is visible.
            var towardsEye = Vector3.Dot(normal, new Vector3(0, 0, -4) - a) > 0;
            var area = SignedArea(view.ToScreen(a, Screen), view.ToScreen(b, Screen), view.ToScreen(c, Screen));
            if (towardsEye)
            {
                facing++;
                Assert.True(area < 0, "a face towards the eye should wind clockwise");
            }
            else if (MathF.Abs(area) > 1e-3f)
            {
                Assert.True(area > 0, "a face away from the eye should wind counter-clockwise");
            }
        }
        // From straight in front only one face of the box is visible, which is two triangles. The
        // count also stops the loop from passing without having checked a visible one.
        Assert.Equal(2, facing);
    }

    private static GameCamera MakeCamera(Vector3 position, Vector3 euler, float fov)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var camera = world.CreateObject("Camera").AddComponent<GameCamera>();
        camera.Transform.Position = position;
        camera.Transform.LocalRotation = Transform.Euler(euler);
        camera.FieldOfView = fov;
        return camera;
    }

    private static Vector3 Ndc(ViewProjection view, Vector3 point)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first. W
        // is 1 to let translation apply, and the division by the resulting W is the perspective
        // step.
        var clip = Vector4.Transform(new Vector4(point, 1), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// Gives twice the signed area, positive for counter-clockwise when Y grows upwards: (0,0),
    /// (1,0), (0,1) gives 1 * 1 - 0 * 0 = 1, and swapping the last two gives -1.
    /// </summary>
    private static float SignedArea(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
}
