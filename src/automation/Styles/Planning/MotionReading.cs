using System.Numerics;
using EmberTag.Game.Reading;
using static EmberTag.Automation.Piloting.FloorPlane;

namespace EmberTag.Automation.Styles.Planning;

/// <summary>
/// How fast everything is going, read from pictures of the round as a player reads it: each other
/// gorilla's velocity over a short stretch and the fastest it has been seen to run over a longer
/// one (so a shove between gorillas does not count), and the player's own speed as it feels it:
/// slowed in a zone and for a while after, sped up for a while by a speed-up it took.
/// </summary>
internal sealed class MotionReading
{
    /// <summary>The player's own running speed, and what others are taken for before they are seen running.</summary>
    public const float BaseSpeed = 5f;

    /// <summary>How much a slow-down zone leaves of a gorilla's speed.</summary>
    public const float SlowFactor = 0.5f;

    private const float FastFactor = 1.5f;
    private const float SlowFor = 2f;
    private const float FastFor = 2f;
    private const float TopSpeed = 8f;
    private const float SeenRunning = 2.5f;
    private const float Window = 0.09f;
    private const float TopWindow = 0.3f;
    private readonly List<Vector3> _seenAt = [];
    private readonly List<Vector3> _longAt = [];
    private readonly List<float> _top = [];
    private readonly List<Vector3> _velocity = [];
    private readonly List<bool> _itemThere = [];
    private double _seenTime = double.NaN;
    private double _longTime = double.NaN;
    private Vector3 _meSeen;
    private double _slowUntil = double.NegativeInfinity;
    private double _fastUntil = double.NegativeInfinity;
    private bool _pressing;

    /// <summary>How fast the player runs now: its usual speed, or sped up.</summary>
    public float MySpeed { get; private set; } = BaseSpeed;

    /// <summary>The seconds a slow-down that outlasts its zone costs the player from here (0 inside a zone, whose cells cost their own time).</summary>
    public float Lag { get; private set; }

    /// <summary>How long the player has pressed the stick without getting anywhere.</summary>
    public float Stuck { get; private set; }

    /// <summary>The speed the lava gorillas are taken to run at: the fastest any gorilla has been seen to go, or the player's own before anyone has been seen running.</summary>
    public float TheirSpeed
    {
        get
        {
            var top = 0f;
            foreach (var speed in _top)
                top = MathF.Max(top, speed);
            return top > SeenRunning ? top : BaseSpeed;
        }
    }

    /// <summary>The velocity of the other gorilla at <paramref name="index"/> over the last short stretch.</summary>
    public Vector3 Velocity(int index) => index < _velocity.Count ? _velocity[index] : Vector3.Zero;

    /// <summary>Forgets everything, as a new level comes in.</summary>
    public void Reset()
    {
        _seenAt.Clear();
        _longAt.Clear();
        _top.Clear();
        _velocity.Clear();
        _seenTime = _longTime = double.NaN;
    }

    /// <summary>Reads a new picture; <paramref name="pressing"/> says whether the stick was pressed since the last. Returns the stretch just closed, or 0.</summary>
    public float Watch(RoundPicture picture, bool pressing)
    {
        var others = picture.Others;
        if (_seenAt.Count != others.Length)
        {
            Reset();
            foreach (var other in others)
            {
                _seenAt.Add(other.Position);
                _longAt.Add(other.Position);
                _top.Add(0);
                _velocity.Add(Vector3.Zero);
            }
            _seenTime = _longTime = picture.Time;
            _meSeen = picture.Me;
            return 0;
        }
        var dt = (float)(picture.Time - _seenTime);
        if (double.IsNaN(_seenTime) || dt < Window)
        {
            _pressing |= pressing;
            return 0;
        }
        var longDt = (float)(picture.Time - _longTime);
        for (var i = 0; i < others.Length; i++)
        {
            _velocity[i] = Flat(others[i].Position - _seenAt[i]) / dt;
            _seenAt[i] = others[i].Position;
            if (longDt >= TopWindow)
            {
                _top[i] = MathF.Max(_top[i], MathF.Min(Flat(others[i].Position - _longAt[i]).Length() / longDt, TopSpeed));
                _longAt[i] = others[i].Position;
            }
        }
        if (longDt >= TopWindow)
            _longTime = picture.Time;
        var mine = Flat(picture.Me - _meSeen).Length() / dt;
        Feel(picture);
        Stuck = (_pressing || pressing) && mine < 0.3f ? Stuck + dt : 0;
        _pressing = false;
        _seenTime = picture.Time;
        _meSeen = picture.Me;
        return dt;
    }

    /// <summary>Starts counting the stuck time afresh, once something has been done about it.</summary>
    public void Unstick() => Stuck = 0;

    private void Feel(RoundPicture picture)
    {
        var items = picture.Items;
        if (_itemThere.Count != items.Length)
        {
            _itemThere.Clear();
            foreach (var item in items)
                _itemThere.Add(item.IsThere);
        }
        var inside = false;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var offset = Flat(item.Position - picture.Me);
            if (item.Kind == ItemKind.SlowZone && MathF.Abs(offset.X) <= item.HalfSize.X + FloorGrid.ZoneReach && MathF.Abs(offset.Z) <= item.HalfSize.Y + FloorGrid.ZoneReach)
            {
                _slowUntil = picture.Time + SlowFor;
                inside = true;
            }
            if (item.Kind == ItemKind.SpeedUp && _itemThere[i] && !item.IsThere && offset.Length() < 2f)
                _fastUntil = picture.Time + FastFor;
            _itemThere[i] = item.IsThere;
        }
        // Zones cost their time on the way across them; what is left of a slow-down after one is a late start.
        MySpeed = BaseSpeed * (picture.Time < _fastUntil ? FastFactor : 1f);
        Lag = inside ? 0f : (float)Math.Max(0, _slowUntil - picture.Time) * (1 - SlowFactor);
    }
}
