using System.Numerics;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// Where a label goes this frame: the pixels it moves by, how strongly it shows (0 to 1), the shift
/// chosen (for next frame), and whether it is hidden because it had no room (then it goes at once
/// rather than fading out over what it would cover).
/// </summary>
internal readonly record struct LabelSpot(Vector2 Offset, float Alpha, float Shift, bool Blocked = false);
