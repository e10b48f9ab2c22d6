/*
 * Builds two sample screens out of fixed values: Play puts a camera, world labels and a HUD into
 * the world, and Win a results panel. Each hangs everything under one root object and returns it,
 * so the caller can treat the screen as a unit. Rect places a piece by two anchors, a pivot, a
 * size and an offset, while Box and Fill serve for centred and covering pieces. Pieces laid over
 * one another are created from back to front.
 */
using System.Numerics;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.DevTools.Screens;

/// <summary>Sample screens like the game's: the in-round HUD with world labels, and the win screen.</summary>
internal static class ShowcaseScreens
{
    private static readonly UiColour Ink = Hex("#3B2A33");
    private static readonly UiColour Shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>Where the stand-in gorillas stand: the player, a far one with a reward, one with a name tag.</summary>
    public static readonly Vector3[] Gorillas = [new(0, 0.6f, -3), new(4.5f, 0.6f, 3), new(-3.5f, 0.6f, 1)];

    public static SceneObject Play(World world)
    {
        var root = world.CreateObject("Play");
        var camera = world.CreateObject("Camera", root.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 7, -9);
        camera.Transform.LookAt(new Vector3(0, 0, 1));

        // Only the first gorilla position gets an object here, and its reward is a child that
        // moves with it; the far reward adds Gorillas[1] itself.
        var player = world.CreateObject("Player", root.Transform);
        player.Transform.LocalPosition = Gorillas[0];
        var reward = world.CreateObject("Reward", player.Transform).AddComponent<TextLabel>();
        reward.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        reward.Text = "+ 10";
        reward.WorldSize = 0.75f;
        reward.Bold = true;
        reward.Colour = Hex("#FFD640");
        reward.OutlineWidth = 3f;
        reward.OutlineColour = Hex("#5A2A10");
        var far = world.CreateObject("Far reward", root.Transform).AddComponent<TextLabel>();
        far.Transform.LocalPosition = Gorillas[1] + new Vector3(0, 1.3f, 0);
        far.Text = "+ 1.5k";
        far.WorldSize = 0.75f;
        far.Bold = true;
        far.Colour = Hex("#FFD640");
        far.OutlineWidth = 3f;
        far.OutlineColour = Hex("#5A2A10");

        var tag = world.CreateObject("Name tag", root.Transform).AddComponent<Canvas>();
        tag.RenderMode = CanvasRenderMode.WorldSpace;
        // At 0.0075 world units per canvas unit, the 300 by 80 tag measures 2.25 by 0.6 in the
        // scene.
        tag.ReferenceResolution = new Vector2(300, 80);
        tag.WorldScale = 0.0075f;
        tag.Transform.LocalPosition = Gorillas[2] + new Vector3(0, 1.3f, 0);
        Picture(Rect(tag, "Flag", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(84, 56), new(6, 0)), "flag-3", UiColour.White);
        // The anchors span the whole tag, so the size is relative: -104 narrows the text by the
        // same 104 it is moved right, clear of the flag that ends at 90.
        var name = Text(Rect(tag, "Name", Vector2.Zero, Vector2.One, new(0, 0.5f), new(-104, 0), new(104, 0)), "ZOE", 64, UiColour.White, TextAlignment.Left);
        name.OutlineWidth = 3f;
        name.OutlineColour = Ink;

        var canvas = world.CreateObject("HUD", root.Transform).AddComponent<Canvas>();
        Coins(canvas);
        Timer(canvas);
        Tagged(canvas);
        // The timer ends 180 below the top edge, so an offset of -210 leaves 30 between them.
        var hint = Text(Rect(canvas, "Hint", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(1000, 80), new(0, -210)), "Goal: Escape from the lava gorilla", 48, UiColour.White);
        hint.OutlineWidth = 4f;
        hint.OutlineColour = Ink;
        var count = Text(Box(canvas, "Countdown", new(420, 320), new(0, 120)), "3", 280, Hex("#FFD24A"));
        count.OutlineWidth = 10f;
        count.OutlineColour = Hex("#7A2E12");
        count.ShadowOffset = new Vector2(0, -14);
        var stick = Rect(canvas, "Joystick", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(280, 280), new(0, 50));
        Picture(stick, "circle", new UiColour(1, 1, 1, 0.22f));
        Picture(Box(stick, "Knob", new(120, 120), new(36, 26)), "circle", new UiColour(1, 1, 1, 0.7f));
        return root;
    }

    /// <summary>
    /// Hands back the Continue button so that the caller can act on it; Retry is made
    /// non-interactable and is not handed out.
    /// </summary>
    public static SceneObject Win(World world, out Button continueButton)
    {
        var root = world.CreateObject("Win");
        var canvas = world.CreateObject("Win canvas", root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = 10;
        // Created before the panel so that it darkens the scene but lies behind the results.
        Picture(Fill(canvas, "Dim"), "", new UiColour(0.05f, 0.02f, 0.08f, 0.6f));
        var panel = Box(canvas, "Panel", new(920, 1040));
        Picture(panel, "rounded", Hex("#FFF6EA"), 48);

        // Stretched between the panel's top corners, so -48 means 48 narrower than the panel: 872
        // of 920. Offsets down from the top edge are negative.
        var header = Rect(panel, "Header", new(0, 1), new(1, 1), new(0.5f, 1), new(-48, 112), new(0, -24));
        Picture(header, "rounded", Hex("#FF8A3D"), 40);
        var title = Text(Fill(header, "Title"), "Victory!", 76, UiColour.White);
        title.OutlineWidth = 4f;
        title.OutlineColour = Hex("#B44A12");
        Picture(Rect(header, "Star L", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(84, 84), new(24, 0)), "star", UiColour.White);
        Picture(Rect(header, "Star R", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(84, 84), new(-24, 0)), "star", UiColour.White);

        Text(Rect(panel, "Earned", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(800, 80), new(0, -150)), "You earn 150", 60, Ink);

        // Each row holds rank, name, score and flag picture, the order in which Row reads its
        // cells. The player's row is found by the name YOU.
        string[][] rows = [["995", "NIK", "224", "flag-1"], ["996", "ZOE", "127", "flag-3"], ["997", "MAX", "83", "flag-2"], ["998", "YOU", "0", "flag-6"], ["999", "LEO", "-46", "flag-4"]];
        for (var i = 0; i < rows.Length; i++)
            Row(panel, i, rows[i], isPlayer: rows[i][1] == "YOU");

        // The last row ends 742 below the top (250 + 4 * 100 + 92), so the bar starts at 758.
        // Adding a row means moving the bar and the hats too.
        var bar = Rect(panel, "Progress", new(0, 1), new(1, 1), new(0.5f, 1), new(-200, 34), new(0, -758));
        Picture(bar, "rounded", Hex("#E4D6C6"), 17);
        var fill = Picture(Fill(bar, "Fill"), "rounded", Hex("#5BCB6A"), 17);
        var slider = bar.Object.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Value = 0.62f;

        for (var i = 0; i < 6; i++)
        {
            // Six slots 112 apart, centred: x runs from -280 to 280, with gaps of 26 between the
            // 86-wide slots.
            var slot = Rect(panel, $"Hat {i + 1}", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(86, 86), new((i - 2.5f) * 112, -808));
            Picture(slot, "rounded", Hex("#F1E4D4"), 22);
            // The first three hats show in full colour; the rest are greyed, partly see-through
            // and given a lock.
            Picture(Box(slot, "Picture", new(70, 70)), $"hat-{i + 1}", i < 3 ? UiColour.White : new UiColour(0.45f, 0.45f, 0.5f, 0.6f));
            if (i >= 3)
                Picture(Rect(slot, "Lock", new(1, 0), new(1, 0), new(1, 0), new(40, 40), new(8, 0)), "lock", UiColour.White);
        }

        continueButton = Button(panel, "Continue", new(150, 26), new(380, 104), Hex("#43C463"), "Continue");
        var retry = Button(panel, "Retry", new(-230, 26), new(280, 104), Hex("#FF9A3C"), "Retry");
        retry.Interactable = false;
        return root;
    }

    private static void Coins(Canvas canvas)
    {
        var panel = Rect(canvas, "Coins", new(0, 1), new(0, 1), new(0, 1), new(300, 100), new(32, -32));
        Picture(panel, "rounded", Shade, 50);
        Picture(Rect(panel, "Coin", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(78, 78), new(12, 0)), "coin", UiColour.White);
        // Starts 104 from the left, after the coin that ends at 90, and being 118 narrower than
        // the 300-wide panel stops 14 short of its right edge.
        var amount = Text(Rect(panel, "Amount", Vector2.Zero, Vector2.One, new(0, 0.5f), new(-118, -10), new(104, 0)), "1.5k", 58, UiColour.White, TextAlignment.Left);
        amount.ShadowOffset = new Vector2(0, -3);
    }

    private static void Timer(Canvas canvas)
    {
        var clock = Rect(canvas, "Timer", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(156, 156), new(0, -24));
        Picture(clock, "circle", Shade);
        // The visible ring is what the smaller face, created after this disc, leaves uncovered:
        // (138 - 104) / 2 = 17 wide. The radial fill shows 0.7 of the turn.
        var ring = Picture(Box(clock, "Fill", new(138, 138)), "circle", UiColour.Green);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        Picture(Box(clock, "Face", new(104, 104)), "circle", Hex("#2A1E2C"));
        Text(Box(clock, "Time", new(100, 60)), "1:35", 42, UiColour.White);
    }

    private static void Tagged(Canvas canvas)
    {
        var row = Rect(canvas, "Tagged", new(1, 1), new(1, 1), new(1, 1), new(390, 84), new(-32, -40));
        // Five slots at steps of 78; the last ends at 4 * 78 + 72 = 384, inside the 390-wide row.
        // The first two show a face, and the others keep theirs disabled.
        for (var i = 0; i < 5; i++)
        {
            var slot = Rect(row, $"Slot {i}", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(72, 72), new(i * 78, 0));
            Picture(slot, "circle", Shade);
            var face = Picture(Box(slot, "Face", new(62, 62)), "gorilla", Hex("#FF8A50"));
            face.Enabled = i < 2;
        }
    }

    /// <summary>
    /// Places one line of the table. Its top is 250 + index * 100 below the panel's, so index 2
    /// starts at 450, and a height of 92 leaves a gap of 8 between rows.
    /// </summary>
    private static void Row(RectTransform panel, int index, string[] cells, bool isPlayer)
    {
        var row = Rect(panel, $"Row {index}", new(0, 1), new(1, 1), new(0.5f, 1), new(-80, 92), new(0, -250 - index * 100));
        Picture(row, "rounded", isPlayer ? Hex("#FFD98A") : Hex("#F1E4D4"), 24);
        Text(Rect(row, "Rank", new(0, 0), new(0, 1), new(0, 0.5f), new(130, 0), new(16, 0)), cells[0], 42, Ink, TextAlignment.Left);
        Picture(Rect(row, "Flag", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(72, 48), new(150, 0)), cells[3], UiColour.White);
        Picture(Rect(row, "Face", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(72, 72), new(240, 0)), "gorilla", isPlayer ? Hex("#FF8A50") : UiColour.White);
        Text(Rect(row, "Name", new(0, 0), new(0, 1), new(0, 0.5f), new(280, 0), new(330, 0)), cells[1], 44, Ink, TextAlignment.Left);
        Text(Rect(row, "Score", new(1, 0), new(1, 1), new(1, 0.5f), new(200, 0), new(-82, 0)), cells[2], 44, Ink, TextAlignment.Right);
        Picture(Rect(row, "Coin", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(54, 54), new(-18, 0)), "coin", UiColour.White);
    }

    /// <summary>
    /// Position is measured from the panel's bottom centre to the button's own. Continue, 380 wide
    /// at 150, and Retry, 280 wide at -230, leave 50 between them.
    /// </summary>
    private static Button Button(RectTransform panel, string name, Vector2 position, Vector2 size, UiColour colour, string caption)
    {
        var rect = Rect(panel, name, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), size, position);
        Picture(rect, "button", colour, 30);
        var button = rect.Object.AddComponent<Button>();
        var label = Text(Rect(rect, "Caption", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-24, -20), new(0, 6)), caption, 52, UiColour.White);
        label.ShadowOffset = new Vector2(0, -3);
        label.ShadowColour = new UiColour(0, 0, 0, 0.3f);
        return button;
    }
}
