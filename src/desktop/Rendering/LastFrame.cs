using System.Numerics;
using EmberTag.Platform.Rendering;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering;

/// <summary>What the scene renderer needs to draw its last frame again: the view, the sky and the camera's axes for the particles.</summary>
internal readonly record struct LastFrame(ViewProjection View, Color Background, Vector3 Right, Vector3 Up, Vector3 Eye, ParticleSystem? Particles);
