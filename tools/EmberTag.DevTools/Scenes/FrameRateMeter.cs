/*
 * Adds up the step and draw seconds of successive frames and, once a call finds the reporting span
 * has passed, writes one line of averages and starts over.
 */
using System.Diagnostics;
using System.Globalization;

namespace EmberTag.DevTools.Scenes;

/// <summary>Logs the frame rate and where a frame's time went, every few seconds of real time.</summary>
internal sealed class FrameRateMeter(TextWriter output, double everySeconds = 2)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _windowStart;
    private int _frames;
    private double _stepSeconds;
    private double _drawSeconds;

    public void Add(double stepSeconds, double drawSeconds, int meshes, int particles)
    {
        _frames++;
        _stepSeconds += stepSeconds;
        _drawSeconds += drawSeconds;
        var now = _clock.Elapsed.TotalSeconds;
        var span = now - _windowStart;
        if (span < everySeconds)
            return;
        // Dividing by the measured span rather than everySeconds keeps the rate true when the last
        // frame overruns: 126 frames in 2.1 s give 60.0 fps. The mesh and particle counts are the
        // latest frame's.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: {_frames / span:0.0} fps, step {_stepSeconds / _frames * 1000:0.00} ms, draw {_drawSeconds / _frames * 1000:0.00} ms, {meshes} meshes, {particles} particles"));
        _windowStart = now;
        _frames = 0;
        _stepSeconds = 0;
        _drawSeconds = 0;
    }
}
