using EmberTag.Game.Tests.Support;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Ui;

/// <summary>Reaches screen objects by name, active or not, as the screens' tests need.</summary>
internal static class UiScene
{
    public const string Fixture = "ui-popups";

    public static SceneObject Named(this TestGame game, string name) =>
        game.World.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    public static T Get<T>(this TestGame game, string name) where T : class =>
        game.Named(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on {name}");
}
