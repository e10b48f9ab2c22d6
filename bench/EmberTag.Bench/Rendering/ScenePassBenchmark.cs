using System.Numerics;
using BenchmarkDotNet.Attributes;
using EmberTag.Automation.Worlds;
using EmberTag.Game.Flow;
using EmberTag.Desktop.Rendering;
using EmberTag.Platform.Rendering;

namespace EmberTag.Bench.Rendering;

/// <summary>
/// The CPU half of the window's scene pass on level 1 in play: ten seconds of a round's draw
/// items (recorded once, so the world's own step is not in the figure) put into the scene's
/// batches frame after frame, each frame from the last. The baseline forgets the batches every
/// frame and writes every part again, as the window did before its batches were retained. No
/// window is needed: the batches fill their vertex arrays and send nothing.
/// </summary>
[MemoryDiagnoser]
public class ScenePassBenchmark
{
    private const int Frames = 600;
    private const float ScreenHeight = 720f;

    private readonly List<RecordedFrame> _frames = [];
    private readonly ScenePacker _packer = new();
    private MeshBatch[] _opaque = [];
    private MeshBatch _decals = null!;
    private MeshBatch _shadows = null!;
    private MeshBatch _translucent = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var world = RoundInPlay.Open(GameWorld.ShippedContent, 1, 1);
        var collector = new SceneCollector();
        for (var i = 0; i < Frames; i++)
        {
            world.Step(1f / 60f);
            collector.Collect(world);
            var camera = Camera.Main(world)!;
            var focal = ScreenHeight * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            _frames.Add(new RecordedFrame(
                [.. collector.Opaque], [.. collector.Decals], [.. collector.Shadows], [.. collector.Translucent],
                camera.Transform.Position, focal));
        }
        _opaque = [.. Enum.GetValues<MaterialKind>().Select(_ => new MeshBatch(onGpu: false))];
        _decals = new MeshBatch(onGpu: false);
        _shadows = new MeshBatch(onGpu: false);
        _translucent = new MeshBatch(onGpu: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var batch in _opaque.Append(_decals).Append(_shadows).Append(_translucent))
            batch.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int EveryPartAgain()
    {
        foreach (var batch in _opaque)
            batch.Forget();
        _decals.Forget();
        _shadows.Forget();
        _translucent.Forget();
        return Pack();
    }

    [Benchmark]
    public int Retained() => Pack();

    private int Pack()
    {
        var frame = _frames[_next];
        _next = (_next + 1) % _frames.Count;
        _packer.PackOpaque(frame.Opaque, _opaque, frame.Eye, frame.Focal);
        _packer.Pack(frame.Decals, _decals, frame.Eye, frame.Focal);
        _packer.Pack(frame.Shadows, _shadows, frame.Eye, frame.Focal);
        _packer.Pack(frame.Translucent, _translucent, frame.Eye, frame.Focal);
        var written = 0;
        foreach (var batch in _opaque)
        {
            batch.Upload();
            written += batch.WrittenCount;
        }
        foreach (var batch in (ReadOnlySpan<MeshBatch>)[_decals, _shadows, _translucent])
        {
            batch.Upload();
            written += batch.WrittenCount;
        }
        return written;
    }

    private sealed record RecordedFrame(DrawItem[] Opaque, DrawItem[] Decals, DrawItem[] Shadows, DrawItem[] Translucent, Vector3 Eye, float Focal);
}
