using EmberTag.Desktop.Input;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Ui;

/// <summary>
/// The focus that keys and pads move between the buttons on screen. The buttons it offers are the
/// ones a player can see and reach: active, with an area, and on top where they are (a pointer at
/// their middle would reach them), so a panel over a screen keeps the focus on its own buttons.
/// A button that is not interactable yet is offered too; pressing it does nothing until it is.
/// A step goes to the nearest button that way; when the screen changes, the focus goes to the
/// button the host prefers, else stays where it was, else to the first button in reading order.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly List<Button> _buttons = [];
    private readonly List<UiRect> _rects = [];
    private Button? _preferred;

    /// <summary>The focused button, or null when none is offered.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Where the focused button lies, in pixels from the bottom-left.</summary>
    public UiRect FocusedRect => Focused is null ? default : _rects[_buttons.IndexOf(Focused)];

    /// <summary>The buttons on offer, in reading order: top to bottom, then left to right.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>
    /// Finds the buttons on offer in <paramref name="layout"/>, the interface as drawn, and settles
    /// the focus: on <paramref name="preferred"/> when that is new, else where it was, else the first.
    /// </summary>
    public void Refresh(UiLayout layout, Button? preferred)
    {
        _buttons.Clear();
        _rects.Clear();
        var items = layout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Element is not Button { IsActiveAndEnabled: true } button)
                continue;
            var rect = items[i].Frame.Rect;
            if (rect.Width <= 1 || rect.Height <= 1 || layout.PointerTargetAt(rect.Center) is not { } top || UiLayout.OwningButton(top) != button)
                continue;
            var at = 0;
            while (at < _rects.Count && ReadsBefore(_rects[at], rect))
                at++;
            _buttons.Insert(at, button);
            _rects.Insert(at, rect);
        }
        var preferredIsNew = preferred != _preferred;
        _preferred = preferred;
        if (preferred is not null && preferredIsNew && _buttons.Contains(preferred))
            Focused = preferred;
        else if (Focused is null || !_buttons.Contains(Focused))
            Focused = preferred is not null && _buttons.Contains(preferred) ? preferred : _buttons.Count > 0 ? _buttons[0] : null;
    }

    /// <summary>Moves the focus to <paramref name="button"/> if it is on offer.</summary>
    public void Focus(Button button)
    {
        if (_buttons.Contains(button))
            Focused = button;
    }

    /// <summary>
    /// Moves the focus one step; false when no button lies that way. The nearest button straight
    /// that way wins (one overlapping the focused one across the step, as the next in a row or a
    /// column does). When there is none, a step left or right stays, and a step up or down goes to
    /// the nearest that way with sideways distance counted double.
    /// </summary>
    public bool Move(FocusStep step)
    {
        if (Focused is null || step == FocusStep.None)
            return false;
        var from = _rects[_buttons.IndexOf(Focused)];
        var best = -1;
        var bestInLine = false;
        var bestCost = float.MaxValue;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var to = _rects[i];
            if (_buttons[i] == Focused || !Ahead(from, to, step, out var along, out var across))
                continue;
            var inLine = across <= 0;
            // Left and right keep to the row: a row with nothing further that way keeps the focus
            // rather than sending it up or down. Up and down may move sideways to reach a button.
            if (!inLine && step is FocusStep.Left or FocusStep.Right)
                continue;
            var cost = along + 2f * across;
            var distance = (to.Center - from.Center).LengthSquared();
            var better = inLine != bestInLine ? inLine
                : cost < bestCost - 0.5f || (cost < bestCost + 0.5f && distance < bestDistance);
            if (best >= 0 && !better)
                continue;
            best = i;
            bestInLine = inLine;
            bestCost = cost;
            bestDistance = distance;
        }
        if (best < 0)
            return false;
        Focused = _buttons[best];
        return true;
    }

    // Up grows y (the interface measures from the bottom-left). A rectangle is ahead when its middle
    // lies past the focused one's middle that way; along is how far past, across the gap between
    // their spans the other way (0 where they overlap).
    private static bool Ahead(UiRect from, UiRect to, FocusStep step, out float along, out float across)
    {
        var vertical = step is FocusStep.Up or FocusStep.Down;
        var sign = step is FocusStep.Up or FocusStep.Right ? 1f : -1f;
        along = vertical ? (to.Center.Y - from.Center.Y) * sign : (to.Center.X - from.Center.X) * sign;
        across = vertical
            ? MathF.Max(0, MathF.Max(to.X - (from.X + from.Width), from.X - (to.X + to.Width)))
            : MathF.Max(0, MathF.Max(to.Y - (from.Y + from.Height), from.Y - (to.Y + to.Height)));
        return along > 1f;
    }

    private static bool ReadsBefore(UiRect a, UiRect b)
    {
        var rowA = a.Y + a.Height;
        var rowB = b.Y + b.Height;
        return MathF.Abs(rowA - rowB) > 1f ? rowA > rowB : a.X <= b.X;
    }
}
