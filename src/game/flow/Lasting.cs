using EmberTag.Platform.Scene;

namespace EmberTag.Game.Flow;

/// <summary>Registration of the components that live for the whole run, the controller and the store.</summary>
internal static class Lasting
{
    /// <summary>
    /// Marks <paramref name="self"/> to survive level loads and returns true, unless another one is
    /// registered in the same world: then <paramref name="self"/> destroys its own object and the
    /// answer is false. One left over from another world (a finished test, say) is no rival.
    /// </summary>
    public static bool Register<T>(T self, T? registered) where T : Component
    {
        if (registered is not null && registered != self && SceneObject.IsValid(registered.Object) && registered.World == self.World)
        {
            self.World.Destroy(self.Object);
            return false;
        }
        self.World.KeepAcrossLoads(self.Object);
        return true;
    }
}
