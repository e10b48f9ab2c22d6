using System.Numerics;

namespace EmberTag.Desktop.Rendering;

/// <summary>
/// How one gorilla is drawn this frame beyond its own look: a scale about its feet (squash and
/// stretch), a white flash from 0 to 1, and the strength of the warm light pool under it (0 for none).
/// </summary>
internal readonly record struct Emphasis(Vector3 Scale, float Flash, float Glow);
