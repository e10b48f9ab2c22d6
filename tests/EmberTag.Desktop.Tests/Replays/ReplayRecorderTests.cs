/*
 * Records three hand-made frames, one ordinary, one paused and one held, then reads the file back
 * and compares each value. A frame goes through the recorder in a fixed order: BeginFrame, the
 * input, BeforeStep, and then the world's step if there is one. The recorder has to be disposed
 * before the reader opens the file.
 */
using System.Numerics;
using EmberTag.Desktop.Replays;
using EmberTag.Desktop.Tests.Support;
using EmberTag.Game.Flow;
using EmberTag.Platform.Diagnostics;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Storage;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Tests.Replays;

// The recorder watches a game's world made in this process, and its singletons are process-wide.
[Collection("Game singletons")]
public sealed class ReplayRecorderTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Each_frame_is_read_back_with_its_own_presses_pointer_and_keys_and_the_closing_line_counts_every_frame_and_the_saves()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "game.jsonl");
        var keyboard = new ScriptedKeyboard();
        var store = new MemoryStore();
        // Set before the recorder opens, so 12 belongs in the header; the 15 stored later belongs
        // in the closing line.
        store.SetInt(GameVariables.CoinsCountSaveKey, 12);
        var world = GameWorld.Create(GameWorld.ShippedContent, store, new RecordingLog(), keyboard, seed: 7, screen: new FixedScreen { Width = 480, Height = 320 });
        var pointer = world.GetSystem<UiInput>();

        using (var recorder = ReplayRecorder.Open(path, world, 7, debug: false, 480, 320))
        {
            // A click and a key, with one press before the step and two after it.
            recorder.BeginFrame();
            pointer.Feed(new Vector2(10, 20), true);
            keyboard.Press(Key.Space);
            recorder.Press();
            recorder.BeforeStep(Frame, paused: false, held: false);
            world.Step(Frame);
            // BeforeStep divides the presses of a frame: the one ahead of it counts as Before,
            // these two as After.
            recorder.Press();
            recorder.Press();
            // Paused: the key is still held, nothing else.
            recorder.BeginFrame();
            world.Clock.TimeScale = 0;
            recorder.BeforeStep(Frame, paused: true, held: false);
            world.Step(Frame);
            // Held still by a tag: no step at all.
            recorder.BeginFrame();
            // Restored ahead of BeforeStep because the scale is recorded too: the held frame must
            // read 1 where the paused one reads 0.
            world.Clock.TimeScale = 1;
            keyboard.Release(Key.Space);
            recorder.BeforeStep(Frame, paused: false, held: true);
            // Changed while the recorder is still open, so that the closing line can carry the new
            // value.
            store.SetInt(GameVariables.CoinsCountSaveKey, 15);
        }

        using var reader = new ReplayReader(path);
        var frames = reader.Frames().ToList();
        Assert.Equal((7, false, 480, 320, 12), (reader.Header.Seed, reader.Header.Debug, reader.Header.Width, reader.Header.Height, reader.Header.Progress[GameVariables.CoinsCountSaveKey]));
        Assert.Equal(3, frames.Count);
        Assert.Equal([(1, 2, false, false, 1f), (0, 0, true, false, 0f), (0, 0, false, true, 1f)], frames.Select(f => (f.Before, f.After, f.Paused, f.Held, f.Scale)));
        Assert.All(frames, f => Assert.Equal((Frame, 480, 320), (f.Dt, f.W, f.H)));
        Assert.Equal([10f, 20f, 1f], Assert.Single(frames[0].Pointer));
        // The pointer was fed in the first frame only, and an old position must not be repeated.
        Assert.Empty(frames[1].Pointer);
        // After the key's number come held, went down and went up. Space reads 1 1 0 when pressed,
        // 1 0 0 while it stays down through the pause, and 0 0 1 when let go.
        Assert.Equal([(int)Key.Space, 1, 1, 0], Assert.Single(frames[0].Keys));
        Assert.Equal([(int)Key.Space, 1, 0, 0], Assert.Single(frames[1].Keys));
        Assert.Equal([(int)Key.Space, 0, 0, 1], Assert.Single(frames[2].Keys));
        // The paused and the held frame count as well, though the world was stepped just twice.
        Assert.Equal(3, reader.End!.Frames);
        Assert.Equal(15, reader.End.Saved[GameVariables.CoinsCountSaveKey]);
    }
}
