/*
 * Passes its coefficient on at entry and exit: for the player through the GameManager, whose
 * events ExternalInfluensController hears, and for an opponent straight to its
 * MonyetSpeedInfluence.
 */
using EmberTag.Game.Flow;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;

namespace EmberTag.Game.Player;

/// <summary>A slow-down zone: slows every gorilla inside it, and for a while after it leaves.</summary>
public sealed class SpeedDown : TriggerReceiver
{
    [LevelField] private float _speedDownCoof = 0.5f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<Player>() is not null)
            GameManager.Instance!.SpeedDownEnterEffect(_speedDownCoof);
        other.Object.GetComponent<MonyetSpeedInfluence>()?.OnSpeedDownEnter(_speedDownCoof);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        // Leaving sends the slowing coefficient again rather than 1; the receiving timer starts
        // its countdown and restores the speed when that ends.
        if (other.Object.GetComponent<Player>() is not null)
            GameManager.Instance!.SpeedDownExitEffect(_speedDownCoof);
        other.Object.GetComponent<MonyetSpeedInfluence>()?.OnSpeedDownExit(_speedDownCoof);
    }
}
