/*
 * Moves values between animation clips and the scene objects of one model, through parallel arrays
 * that share the controller's channel index. The constructor finds each channel's target and
 * records its rest value, so it must run while the model still stands in its rest pose. After
 * that, Apply writes a full pose each time it is called, taking a clip's sample or the rest value
 * for each bound channel. BeginBlend must run before an Apply with a blend below 1, which mixes
 * from the values it captured.
 */
using System.Numerics;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Animation;

/// <summary>
/// The values one animator drives, bound once to the objects of its model. It remembers each
/// value's rest pose (so a state whose clip leaves a value alone puts it back, and relative
/// clips move parts from where the model was built) and the pose shown when a blend began.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly AnimationChannel[] _channels;
    /// <summary>
    /// Null marks a channel that could not be bound; BeginBlend and Apply skip it, and Read and
    /// Write rely on that.
    /// </summary>
    private readonly Transform?[] _targets;
    private readonly IAnimatableProperties?[] _properties;
    /// <summary>
    /// Each value is packed into four floats: position and scale use X, Y and Z, rotation is a
    /// quaternion, and a property uses X alone.
    /// </summary>
    private readonly Vector4[] _rest;
    private readonly Vector4[] _blendFrom;
    private readonly List<string> _missing = [];

    public AnimatorPose(AnimatorController controller, Transform root)
    {
        _channels = controller.Channels;
        var count = _channels.Length;
        _targets = new Transform?[count];
        _properties = new IAnimatableProperties?[count];
        _rest = new Vector4[count];
        _blendFrom = new Vector4[count];
        for (var i = 0; i < count; i++)
        {
            var channel = _channels[i];
            // An empty path means the root itself.
            var target = channel.Path.Length == 0 ? root : root.Find(channel.Path);
            // The search also yields the property's current value, which becomes its rest value,
            // so no later Read is needed for it.
            if (target is not null && channel.Kind == AnimationChannelKind.Property)
                _properties[i] = FindProperty(target.Object, channel.Property, out _rest[i]);
            if (target is null || (channel.Kind == AnimationChannelKind.Property && _properties[i] is null))
            {
                var what = channel.Kind == AnimationChannelKind.Property ? $"{channel.Path}#{channel.Property}" : channel.Path;
                // Several channels can share one path, such as position and rotation of the same
                // part, so the path is listed once.
                if (!_missing.Contains(what))
                    _missing.Add(what);
                continue;
            }
            // Must come before Read, which takes the target from this array.
            _targets[i] = target;
            if (channel.Kind != AnimationChannelKind.Property)
                _rest[i] = Read(i);
        }
    }

    /// <summary>Paths (and path#property) that the controller animates but the model lacks.</summary>
    public IReadOnlyList<string> Missing => _missing;

    /// <summary>Remembers what is shown now, as the start of a blend.</summary>
    public void BeginBlend()
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            if (_targets[i] is not null)
                _blendFrom[i] = Read(i);
        }
    }

    /// <summary>Poses the model from a clip at a time, <paramref name="blend"/> of the way from the blend start.</summary>
    public void Apply(AnimationClip? clip, float time, float blend)
    {
        for (var i = 0; i < _channels.Length; i++)
        {
            if (_targets[i] is null)
                continue;
            var isRotation = _channels[i].Kind == AnimationChannelKind.Rotation;
            var track = clip?.TracksByChannel[i];
            // A channel without a track, or any channel when the clip is null, goes back to rest
            // instead of keeping what the previous state left there.
            var value = track is null ? _rest[i] : Compose(track, _rest[i], track.Sample(time));
            // From 1 upwards the value is written unmixed and the captured start is not used.
            if (blend < 1)
                value = AnimationTrack.Blend(_blendFrom[i], value, blend, isRotation);
            Write(i, value);
        }
    }

    /// <summary>
    /// Turns a sample into the value to write: an absolute track's sample stands as it is, a
    /// relative one is applied on top of rest.
    /// </summary>
    private static Vector4 Compose(AnimationTrack track, Vector4 rest, Vector4 value)
    {
        if (!track.Relative)
            return value;
        switch (track.Kind)
        {
            case AnimationChannelKind.Rotation:
                // The order matters: the sampled rotation is applied first and the rest rotation
                // after it, so the clip turns the part about its own resting axes.
                var q = new Quaternion(rest.X, rest.Y, rest.Z, rest.W) * new Quaternion(value.X, value.Y, value.Z, value.W);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimationChannelKind.Scale:
                // Relative scale is a factor: rest 2 with a sample of 1.5 gives 3.
                return rest * value;
            default:
                // Positions and properties are offsets: rest 2 with a sample of 1.5 gives 3.5.
                return rest + value;
        }
    }

    private Vector4 Read(int i)
    {
        var target = _targets[i]!;
        switch (_channels[i].Kind)
        {
            case AnimationChannelKind.Position:
                return new Vector4(target.LocalPosition, 0);
            case AnimationChannelKind.Rotation:
                var q = target.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimationChannelKind.Scale:
                return new Vector4(target.LocalScale, 0);
            default:
                // If the component no longer reports the property, the rest value stands in for
                // it.
                return _properties[i]!.TryGet(_channels[i].Property, out var value) ? new Vector4(value, 0, 0, 0) : _rest[i];
        }
    }

    private void Write(int i, Vector4 value)
    {
        var target = _targets[i]!;
        switch (_channels[i].Kind)
        {
            case AnimationChannelKind.Position:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimationChannelKind.Rotation:
                target.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W);
                break;
            case AnimationChannelKind.Scale:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            default:
                _properties[i]!.TrySet(_channels[i].Property, value.X);
                break;
        }
    }

    /// <summary>
    /// Takes the first component, in the object's order, that implements the interface and reports
    /// the property. When none does, it returns null and the constructor lists the property as
    /// missing.
    /// </summary>
    private static IAnimatableProperties? FindProperty(SceneObject obj, string property, out Vector4 rest)
    {
        foreach (var component in obj.Components)
        {
            if (component is IAnimatableProperties animatable && animatable.TryGet(property, out var value))
            {
                rest = new Vector4(value, 0, 0, 0);
                return animatable;
            }
        }
        rest = default;
        return null;
    }
}
