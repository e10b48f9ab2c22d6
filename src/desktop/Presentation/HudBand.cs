using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Presentation;

/// <summary>
/// How far down the round's HUD (the coin counter, the clock and the tally) reaches, in pixels from
/// the top, so that what the host draws along the top edge, such as the arrows toward gorillas out
/// of sight, can stay below it.
/// </summary>
internal sealed class HudBand
{
    private const string HudName = "HUD";
    private int _loads = -1;
    private SceneObject? _hud;

    /// <summary>The lowest edge of the HUD's laid-out elements; 0 when the level has no HUD on screen.</summary>
    public float Bottom(World world, UiLayout layout)
    {
        if (_loads != world.LevelLoads || (_hud is not null && !SceneObject.IsValid(_hud)))
        {
            _loads = world.LevelLoads;
            _hud = null;
            foreach (var obj in world.Objects)
            {
                if (obj.Name == HudName && obj.GetComponent<RectTransform>() is not null)
                {
                    _hud = obj;
                    break;
                }
            }
        }
        if (_hud is not { ActiveInHierarchy: true } hud)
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
