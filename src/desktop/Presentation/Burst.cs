using System.Numerics;

namespace EmberTag.Desktop.Presentation;

/// <summary>A "+N" that rises from a tagged gorilla: where it started in the world, its text and its age in frames.</summary>
internal record struct Burst(Vector3 At, string Text, int Age);
