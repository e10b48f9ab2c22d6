namespace EmberTag.Platform.Scene;

/// <summary>Shows one object of a set and hides the rest, as a look, a hat or a panel picked by number.</summary>
public static class ShowOnly
{
    /// <summary>
    /// Activates <c>objects[index]</c> and deactivates every other one, in list order; an index outside
    /// the list hides them all.
    /// </summary>
    public static void Index(IReadOnlyList<SceneObject> objects, int index)
    {
        for (var i = 0; i < objects.Count; i++)
            objects[i].SetActive(i == index);
    }

    /// <summary>The same for the objects that carry <paramref name="components"/>.</summary>
    public static void Index<T>(IReadOnlyList<T> components, int index) where T : Component
    {
        for (var i = 0; i < components.Count; i++)
            components[i].Object.SetActive(i == index);
    }
}
