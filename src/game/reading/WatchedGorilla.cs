using System.Numerics;
using EmberTag.Game.Tag;

namespace EmberTag.Game.Reading;

/// <summary>
/// One gorilla as a <see cref="RoundMonitor"/> follows it through a level, all in one record: its tag
/// state as last heard, a turn to lava still waiting for the contact that made it, and where it
/// was last seen. The monitor keeps one per gorilla, in the level's order.
/// </summary>
internal struct WatchedGorilla(LavaMonyetStatus status)
{
    /// <summary>The gorilla's tag state, which the monitor only reads.</summary>
    public readonly LavaMonyetStatus Status = status;

    /// <summary>Lava as last heard: a gorilla turns lava once, so only the first turn is news.</summary>
    public bool WasLava = status.IsLava;

    /// <summary>It turned lava in the delivery just heard; the contact heard next says whether the player did it.</summary>
    public bool JustTurned;

    /// <summary>Its tag among the step's moments while that moment waits for the contact that names the tagger; -1 otherwise.</summary>
    public int Moment = -1;

    /// <summary>The coins paid just before it turned: the player's reward, when the player's contact turned it.</summary>
    public int PaidBefore;

    /// <summary>Where it stood after the last step; kept once its object is gone.</summary>
    public Vector3 LastSeen;
}
