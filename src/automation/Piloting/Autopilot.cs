using System.Numerics;
using EmberTag.Game.Players;
using EmberTag.Game.Tag;
using EmberTag.Platform.Input;
using EmberTag.Platform.Scene;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Piloting;

/// <summary>
/// Steers the player's gorilla through its joystick as a simple player would: while common it
/// runs from the nearest lava gorilla, while lava it chases the nearest common one, and it keeps
/// off the arena's edge.
/// </summary>
public sealed class Autopilot
{
    private const float ArenaHalfSize = 17f;
    private const float DangerRange = 9f;
    private readonly List<LavaMonyetStatus> _gorillas = [];
    private readonly List<Coin> _coins = [];
    private World? _world;
    private int _level = -1;
    private LavaMonyetStatus? _self;
    private Joystick? _joystick;

    /// <summary>Feeds this frame's stick; call before the frame is stepped.</summary>
    public void Steer(World world)
    {
        Refresh(world);
        if (_joystick is null || _self is null || !SceneObject.IsValid(_self.Object))
            return;
        _joystick.Input.BeginFrame();
        var me = _self.Transform.Position;
        var threat = Flee(me);
        var direction = _self.IsLava ? Chase(me) : threat.LengthSquared() > 0 ? threat : TowardsCoin(me);
        // While running, lean back towards the middle near the walls, harder the closer they are.
        if (!_self.IsLava && threat.LengthSquared() > 0)
            direction += new Vector3(Push(me.X), 0, Push(me.Z));
        if (direction.LengthSquared() > 1e-6f)
        {
            direction = Vector3.Normalize(direction);
            _joystick.Input.SetGamepad(direction.X, direction.Z);
        }
    }

    private void Refresh(World world)
    {
        if (ReferenceEquals(world, _world) && world.ActiveLevelIndex == _level && _self is not null && SceneObject.IsValid(_self.Object))
            return;
        _world = world;
        _level = world.ActiveLevelIndex;
        _gorillas.Clear();
        _coins.Clear();
        _self = null;
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<Coin>() is { } coin && obj.Transform.Parent is null)
                _coins.Add(coin);
            if (obj.GetComponent<LavaMonyetStatus>() is not { } status)
                continue;
            _gorillas.Add(status);
            if (obj.GetComponent<Player>() is not null)
                _self = status;
        }
        _joystick = world.FindFirst<Joystick>();
    }

    private Vector3 Chase(Vector3 me)
    {
        var target = Nearest(me, lava: false);
        return target is null ? -me * 0.05f : Flat(target.Value - me);
    }

    private Vector3 Flee(Vector3 me)
    {
        var away = Vector3.Zero;
        foreach (var gorilla in _gorillas)
        {
            if (gorilla == _self || !gorilla.IsLava || !SceneObject.IsValid(gorilla.Object))
                continue;
            var offset = Flat(me - gorilla.Transform.Position);
            var distance = offset.Length();
            if (distance < DangerRange && distance > 1e-3f)
                away += offset / (distance * distance);
        }
        return away.LengthSquared() > 0 ? Vector3.Normalize(away) : Vector3.Zero;
    }

    // With nobody to run from, pick up the nearest coin lying in the arena.
    private Vector3 TowardsCoin(Vector3 me)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var coin in _coins)
        {
            if (!SceneObject.IsValid(coin.Object) || coin.Object.IsDestroyRequested)
                continue;
            var position = coin.Transform.Position;
            var distance = Vector3.DistanceSquared(position, me);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = position;
            }
        }
        return best is { } target ? Flat(target - me) : Vector3.Zero;
    }

    private Vector3? Nearest(Vector3 me, bool lava)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var gorilla in _gorillas)
        {
            if (gorilla == _self || gorilla.IsLava != lava || !SceneObject.IsValid(gorilla.Object))
                continue;
            var position = gorilla.Transform.Position;
            var distance = Vector3.DistanceSquared(position, me);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = position;
            }
        }
        return best;
    }

    private static float Push(float coordinate)
    {
        var over = MathF.Abs(coordinate) - (ArenaHalfSize - 4f);
        return over <= 0 ? 0 : -MathF.Sign(coordinate) * over * 0.6f;
    }
}
