using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace EmberTag.Desktop.Hosting;

/// <summary>
/// Milestones of a window start, in milliseconds since the process started (the operating
/// system's start time, so the runtime's own start-up counts too), printed as one line once the
/// first frame is on screen.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _before = SinceProcessStart();
    private readonly StringBuilder _line = new("start-up (ms since the process started):");
    private bool _finished;

    /// <summary>Milliseconds from the process's start to now.</summary>
    public double Now => _before + _clock.Elapsed.TotalMilliseconds;

    public void Mark(string milestone)
    {
        if (!_finished)
            _line.Append(CultureInfo.InvariantCulture, $" {milestone} {Now:0}");
    }

    /// <summary>Marks the first frame and writes the line, once.</summary>
    public void FirstFrame(TextWriter output)
    {
        if (_finished)
            return;
        Mark("first frame");
        _finished = true;
        output.WriteLine(_line.ToString());
    }

    // Linux counts both the process's start and the uptime from boot in ticks, so their difference
    // is good to 10 ms; the portable start time is rounded through the boot time to whole seconds.
    private static double SinceProcessStart()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            return (uptime - startTicks / 100.0) * 1000.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }
}
