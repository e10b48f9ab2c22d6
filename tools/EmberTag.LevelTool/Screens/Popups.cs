using EmberTag.LevelTool.Json;
using static EmberTag.LevelTool.Screens.Ui;

namespace EmberTag.LevelTool.Screens;

/// <summary>Pieces every popup shares.</summary>
internal static class Popups
{
    /// <summary>The backdrop that fades in behind a popup and catches clicks.</summary>
    public static JsonMap Dim(string id) => Full("Dim", id: id,
        components: [Image("square", Palette.Dim, fields: new JsonMap { ["raycastTarget"] = true }), Animator("fade")]);
}
