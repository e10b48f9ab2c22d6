/*
 * Finds scene objects by name and throws a test failure naming the missing piece instead of
 * returning null. Object searches the whole world and skips destroyed objects, while Child looks
 * only at direct children; both take the first match.
 */
using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Game.Tests.Ui;

/// <summary>Reaches a fixture's interface pieces by the names the fixture gives them.</summary>
internal static class ByName
{
    public static SceneObject Object(TestGame game, string name) =>
        game.World.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new Xunit.Sdk.XunitException($"no object {name} in {game.World.ActiveLevelName}");

    public static SceneObject Child(SceneObject parent, string name) =>
        parent.Transform.Children.Select(t => t.Object).FirstOrDefault(o => o.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"no {name} under {parent.Name}");

    /// <summary>
    /// The found object must itself carry the TextLabel; one on a child is not looked for.
    /// </summary>
    public static string Text(TestGame game, string name) => Object(game, name).GetComponent<TextLabel>()!.Text;

    public static string Text(SceneObject parent, string child) => Child(parent, child).GetComponent<TextLabel>()!.Text;
}
