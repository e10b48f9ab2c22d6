using EmberTag.Game.Tag;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Reading;

/// <summary>
/// The gorillas of the loaded level, found once for whoever follows them (the monitor, a pilot):
/// every object with a tag state, in the level's order, and which of them carries the player.
/// </summary>
public static class LevelGorillas
{
    /// <summary>Fills <paramref name="gorillas"/> afresh; returns the player's place in it, or -1 when the level has none.</summary>
    public static int Collect(World world, List<LavaMonyetStatus> gorillas)
    {
        gorillas.Clear();
        var player = -1;
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<LavaMonyetStatus>() is not { } status)
                continue;
            if (obj.GetComponent<Player.Player>() is not null)
                player = gorillas.Count;
            gorillas.Add(status);
        }
        return player;
    }
}
