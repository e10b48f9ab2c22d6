using EmberTag.Platform.Physics;

namespace EmberTag.Game.Reading;

/// <summary>
/// Rides on a gorilla for a <see cref="RoundMonitor"/>: it hears the gorilla's trigger contacts
/// right after the gorilla's own tag state does, so the contact that turned it lava names the tagger.
/// </summary>
internal sealed class TagWitness : TriggerReceiver
{
    public RoundMonitor? Monitor { get; set; }

    public int Index { get; set; }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Monitor?.Witness(Index, other.Object);
}
