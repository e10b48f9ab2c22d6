using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// The matrices that take the game's world to OpenGL's clip space, in System.Numerics' row-vector
/// form (a point times the matrix).
/// <para>The game's axes are +X right, +Y up, +Z forward; OpenGL's eye space looks down -Z with +X
/// right. Turning one into the other is a mirror, not a rotation: the view flips the camera's
/// forward axis, so the game's right stays on the screen's right, and a triangle that winds
/// counter-clockwise seen from outside shows clockwise on screen. The renderer therefore culls
/// OpenGL's "front" faces.</para>
/// </summary>
internal readonly struct ViewProjection
{
    private ViewProjection(Matrix4x4 view, Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
    }

    /// <summary>World to OpenGL eye space.</summary>
    public Matrix4x4 View { get; }

    /// <summary>Eye space to clip space, OpenGL's depth range of -1 to 1.</summary>
    public Matrix4x4 Projection { get; }

    public static ViewProjection For(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        var view = worldToCamera * Matrix4x4.CreateScale(1, 1, -1);

        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var projection = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1,
            M43 = 2 * far * near / (near - far),
        };
        return new ViewProjection(view, projection);
    }

    /// <summary>
    /// Where a world point lands: x and y in pixels from the bottom-left corner, z the distance in
    /// front of the camera; the same convention as the game camera's own projection.
    /// </summary>
    public Vector3 ToScreen(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f * screenSize.X, (clip.Y / w + 1) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>A System.Numerics matrix as Raylib-cs expects it: Raylib multiplies column vectors.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
