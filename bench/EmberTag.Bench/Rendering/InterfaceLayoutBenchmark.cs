using BenchmarkDotNet.Attributes;
using EmberTag.Automation.Worlds;
using EmberTag.Game.Flow;
using EmberTag.Platform.Rendering;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Bench.Rendering;

/// <summary>
/// What the window's frame spends finding the main camera and laying out the interface, on level
/// 1 in play. The baseline is each reader on its own, as the frame did before: the scene renderer
/// and the interface renderer each look for the camera, the interface renderer walks the tree,
/// and the joystick's "is a button offered" check walks it again. Now the frame does each once.
/// </summary>
[MemoryDiagnoser]
public class InterfaceLayoutBenchmark
{
    private readonly UiLayout _drawn = new();
    private readonly UiLayout _shared = new();
    private World _world = null!;
    private UiInput _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = RoundInPlay.Open(GameWorld.ShippedContent, 1, 1);
        _input = _world.GetSystem<UiInput>();
    }

    [Benchmark(Baseline = true)]
    public bool EachReaderAlone()
    {
        var forScene = Camera.Main(_world);
        var forInterface = Camera.Main(_world);
        _drawn.Refresh(_world, forInterface);
        return forScene is not null && _input.TopmostButton() is null;
    }

    [Benchmark]
    public bool OnceAFrame()
    {
        var camera = Camera.Main(_world);
        return camera is not null && _shared.Refresh(_world, camera).TopmostButton() is null;
    }
}
