using System.Numerics;
using System.Text.Json;
using EmberTag.Desktop.Input;
using EmberTag.Platform.Scene;
using EmberTag.Platform.Ui;

namespace EmberTag.Desktop.Replays;

/// <summary>
/// Writes what reaches the world each frame to a recording, so that <c>embertag replay</c> can play
/// the same game again: a bug report in one file. The window calls <see cref="BeginFrame"/> first
/// in each frame, <see cref="Press"/> at each button press, and <see cref="BeforeStep"/> just
/// before the world steps, or where it would have stepped when a tag holds it still: held frames
/// are drawn too, so a replay in the window needs them to draw the same pictures.
/// </summary>
internal sealed class ReplayRecorder : IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly StreamWriter _writer;
    private readonly World _world;
    private readonly List<float[]> _pointer = [];
    private readonly StickFinder _stick = new();
    private ReplayFrame? _pending;
    private int _before;
    private int _after;
    private bool _stepped;
    private int _frames;

    private ReplayRecorder(StreamWriter writer, World world)
    {
        _writer = writer;
        _world = world;
        world.GetSystem<UiInput>().Fed += OnPointer;
    }

    /// <summary>Starts a recording of <paramref name="world"/>, just made and not yet stepped, into <paramref name="path"/>.</summary>
    public static ReplayRecorder Open(string path, World world, int seed, bool debug, int width, int height)
    {
        // Flushed every line: a game that crashes still leaves each frame it played, which is the point of a bug report.
        var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        writer.WriteLine(JsonSerializer.Serialize(new ReplayHeader(ReplayHeader.HeaderKind, ReplayHeader.CurrentVersion, seed, debug, width, height, ReplayJson.Progress(world.Store)), ReplayJson.Options));
        return new ReplayRecorder(writer, world);
    }

    public void BeginFrame()
    {
        Flush();
        _pointer.Clear();
        _before = 0;
        _after = 0;
        _stepped = false;
    }

    /// <summary>A button press by a key, the pad or the autopilot (a mouse click comes through the pointer).</summary>
    public void Press()
    {
        if (_stepped)
            _after++;
        else
            _before++;
    }

    public void BeforeStep(float elapsed, bool paused, bool held)
    {
        var screen = _world.Screen.Size;
        var keys = Keys
            .Where(key => key != Key.None)
            .Select(key => new[] { (int)key, _world.Keyboard.IsDown(key) ? 1 : 0, _world.Keyboard.WasPressed(key) ? 1 : 0, _world.Keyboard.WasReleased(key) ? 1 : 0 })
            .Where(static entry => entry[1] + entry[2] + entry[3] > 0)
            .ToArray();
        float[]? stick = null;
        if (_stick.Find(_world) is { } joystick)
        {
            var s = joystick.Input.Sample();
            stick = [s.Keyboard.X, s.Keyboard.Y, s.Gamepad.X, s.Gamepad.Y, s.Pointer.X, s.Pointer.Y, s.Centre.X, s.Centre.Y, s.IsPressed ? 1 : 0];
        }
        _pending = new ReplayFrame(elapsed, _world.Clock.TimeScale, (int)screen.X, (int)screen.Y, paused, [.. _pointer], stick, keys, _before, 0, held);
        _stepped = true;
    }

    public void Dispose()
    {
        Flush();
        _world.GetSystem<UiInput>().Fed -= OnPointer;
        _writer.WriteLine(JsonSerializer.Serialize(new ReplayEnd(ReplayEnd.EndKind, _frames, ReplayJson.Progress(_world.Store)), ReplayJson.Options));
        _writer.Dispose();
    }

    private void Flush()
    {
        if (_pending is null)
            return;
        _writer.WriteLine(JsonSerializer.Serialize(_pending with { After = _after }, ReplayJson.Options));
        _pending = null;
        _frames++;
    }

    private void OnPointer(Vector2 position, bool down) => _pointer.Add([position.X, position.Y, down ? 1 : 0]);
}
