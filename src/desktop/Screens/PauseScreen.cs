/*
 * The constructor builds the whole panel once and leaves it hidden; after that, Show just switches
 * it on or off. A click does no resuming or quitting itself: it sets ResumeRequested or
 * QuitRequested for the owner to read. Neither flag is cleared here, not even by Show, so whoever
 * acts on one must set it back to false or the request stays standing.
 */
using System.Numerics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;
using static EmberTag.Desktop.Ui.UiBuilder;

namespace EmberTag.Desktop.Screens;

/// <summary>
/// The window's own pause panel (resume and quit), drawn over the level's screens. Pausing is the
/// desktop's business, not the round's, so it lives on one object kept across level loads.
/// </summary>
internal sealed class PauseScreen
{
    private static readonly UiColour Ink = Hex("#2B1B3A");
    private static readonly UiColour Cream = Hex("#FFF6EA");
    private static readonly UiColour Ember = Hex("#FF7A1A");
    private static readonly UiColour Mint = Hex("#3CCB7F");

    private readonly SceneObject _panel;

    public PauseScreen(World world)
    {
        var root = world.CreateObject("Pause Screen");
        world.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1600, 900);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = 20;

        var shade = Rect(canvas, "Pause", Vector2.Zero, Vector2.One, Centre, Vector2.Zero);
        Picture(shade, "square", new UiColour(0.05f, 0.02f, 0.08f, 0.6f), 0);
        var card = Box(shade, "Card", new Vector2(700, 600));
        Picture(card, "rounded", Cream, 48);
        var title = Text(Box(card, "Title", new Vector2(640, 120), new Vector2(0, 200)), "Paused", 84, Ember);
        title.OutlineWidth = 4;
        title.OutlineColour = Hex("#7A2E12");
        Text(Box(card, "Keys", new Vector2(640, 90), new Vector2(0, 90)), "Esc or Start to resume", 38, Ink);
        MakeButton(card, "Resume", new Vector2(0, -40), Mint, "RESUME").Clicked += () => ResumeRequested = true;
        MakeButton(card, "Quit", new Vector2(0, -190), Hex("#8A7A9B"), "QUIT").Clicked += () => QuitRequested = true;
        // Show toggles the shade, which holds the card, and not the canvas root, so nothing here
        // deactivates the object that is kept across loads.
        _panel = shade.Object;
        _panel.SetActive(false);
    }

    public bool ResumeRequested { get; set; }

    public bool QuitRequested { get; set; }

    public bool IsShown => _panel.ActiveSelf;

    public void Show(bool paused) => _panel.SetActive(paused);

    /// <summary>
    /// Resume at -40 and Quit at -190 are 150 apart, so buttons 110 tall leave a gap of 40 between
    /// them; a taller button needs wider offsets.
    /// </summary>
    private static Button MakeButton(RectTransform card, string name, Vector2 position, UiColour colour, string caption)
    {
        var rect = Box(card, name, new Vector2(400, 110), position);
        Picture(rect, "button", colour, 30);
        Text(Box(rect, "Caption", new Vector2(400, 110)), caption, 52, Cream);
        return rect.Object.AddComponent<Button>();
    }
}
