using System.Numerics;

namespace EmberTag.Desktop.Ui;

/// <summary>Where a label goes this frame: the pixels it moves by, how strongly it shows (0 to 1), and the shift chosen, for next frame.</summary>
internal readonly record struct LabelSpot(Vector2 Offset, float Alpha, float Shift);
