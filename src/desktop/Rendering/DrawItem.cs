using System.Numerics;
using EmberTag.Platform.Rendering;

namespace EmberTag.Desktop.Rendering;

/// <summary>One mesh to draw this frame: the shape, its world matrix (row-vector form), colour and surface parameters.</summary>
internal readonly record struct DrawItem(MeshShape Shape, Matrix4x4 Model, Vector4 Color, Vector4 Surface);
