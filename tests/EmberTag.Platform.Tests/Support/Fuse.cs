using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Changes itself and its object as it runs, so a reused copy shows whether it was put back as built.</summary>
public sealed class Fuse : Component
{
    [LevelField] public float _left;
    [LevelField] public SceneObject? _lit;

    public int Ticks { get; private set; }

    protected override void OnStart() => _lit?.SetActive(true);

    protected override void OnUpdate()
    {
        Ticks++;
        _left -= 1;
        Object.Name = "Burnt";
        Object.Layer = 3;
        if (_lit is not null)
            _lit.Transform.LocalPosition += new System.Numerics.Vector3(0, 1, 0);
    }
}
