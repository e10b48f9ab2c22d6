using System.Numerics;
using Raylib_cs;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// A label over a gorilla as it would be drawn where it belongs: its box and the point it hangs
/// from (screen pixels from the top-left), its distance from the camera, whether it is a reward
/// text rather than a name, and the shift (in heights of its box) it was given last frame.
/// </summary>
internal readonly record struct LabelCandidate(Rectangle Box, Vector2 Anchor, float Depth, bool IsReward, float PreviousShift = 0);
