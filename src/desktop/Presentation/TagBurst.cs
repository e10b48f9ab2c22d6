using System.Numerics;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// A ring and embers bursting from where a tag landed: the contact in the world, whether the
/// player took part (a bigger burst), a seed for the embers' directions, and its age in frames.
/// </summary>
internal record struct TagBurst(Vector3 At, bool Player, int Seed, int Age);
