using EmberTag.Game.Reading;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// How far down the round's HUD (the coin counter, the clock and the tally) reaches, in pixels from
/// the top, so that what the host draws along the top edge, such as the arrows toward gorillas out
/// of sight, can stay below it.
/// </summary>
internal static class HudBand
{
    /// <summary>The lowest edge of the HUD's laid-out elements; 0 when the level has no HUD on screen.</summary>
    public static float Bottom(RoundMonitor monitor, UiLayout layout)
    {
        var hud = monitor.Screens?.Hud;
        if (!SceneObject.IsValid(hud) || !hud.ActiveInHierarchy)
            return 0;
        // The interface measures up from the bottom edge: the HUD's lowest edge is its smallest y.
        var bottom = 0f;
        foreach (var item in layout.Items)
        {
            if (item.Element.Transform.IsChildOf(hud.Transform))
                bottom = MathF.Max(bottom, layout.Screen.Y - item.Frame.Rect.Y);
        }
        return MathF.Min(bottom, layout.Screen.Y * 0.5f);
    }
}
