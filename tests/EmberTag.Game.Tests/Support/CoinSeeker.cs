/*
 * Collects the coins that have no parent once, at construction, then on each Steer call pushes the
 * joystick along the floor towards the nearest one that still exists. The list is never refreshed,
 * so create the seeker after the level has loaded. Steer only sets input; the caller steps the
 * world afterwards.
 */
using System.Numerics;
using EmberTag.Game.Tag;
using EmberTag.Platform.Input;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tests.Support;

/// <summary>Steers the player's gorilla through its joystick to the nearest coin lying on the floor, so a round has pickups.</summary>
internal sealed class CoinSeeker
{
    private readonly List<Coin> _coins = [];
    private readonly Transform _self;
    private readonly Joystick _joystick;

    public CoinSeeker(World world)
    {
        foreach (var obj in world.Objects)
        {
            if (obj.Transform.Parent is null && obj.GetComponent<Coin>() is { } coin)
                _coins.Add(coin);
        }
        _self = world.FindFirst<Player.Player>()!.Transform;
        _joystick = world.FindFirst<Joystick>()!;
    }

    public void Steer()
    {
        _joystick.Input.BeginFrame();
        var me = _self.Position;
        var best = float.PositiveInfinity;
        var towards = Vector3.Zero;
        foreach (var coin in _coins)
        {
            if (!SceneObject.IsValid(coin.Object))
                continue;
            var offset = coin.Transform.Position - me;
            offset.Y = 0;
            if (offset.LengthSquared() < best)
            {
                best = offset.LengthSquared();
                towards = offset;
            }
        }
        // With no coin left best stays infinite, and right on top of a coin the offset is too
        // short to normalise, as a zero vector would give NaN. Either way SetGamepad is not
        // called.
        if (best < float.PositiveInfinity && towards.LengthSquared() > 1e-6f)
        {
            towards = Vector3.Normalize(towards);
            _joystick.Input.SetGamepad(towards.X, towards.Z);
        }
    }
}
