using System.Diagnostics;

namespace EmberTag.Desktop.Tests.Support;

/// <summary>
/// How to reach a display: the one in DISPLAY, or a virtual screen of its own (Xvfb) for each test
/// that asks, so tests that open windows run side by side. Sharing a screen between two games at
/// once would not do: a window that opens takes the keyboard focus from the other, which pauses.
/// A virtual screen is kept for the next test that asks for its size, and closed when the tests
/// end. On a real display the tests take turns. Skips when there is neither.
/// </summary>
internal static class Display
{
    // Software drawing is heavy: a few windows at once, each drawn by two threads, keep the machine responsive.
    private const int AtOnce = 6;
    private const string DrawingThreads = "LP_NUM_THREADS=2";
    private static readonly SemaphoreSlim Turns = new(AtOnce);
    private static readonly SemaphoreSlim RealDisplay = new(1);
    private static readonly Lock Gate = new();
    private static readonly Dictionary<(int, int), Stack<VirtualScreen>> Idle = [];
    private static readonly List<VirtualScreen> Started = [];

    static Display()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            lock (Gate)
            {
                foreach (var screen in Started)
                    screen.Dispose();
            }
        };
    }

    /// <summary>
    /// A display of at least <paramref name="width"/> by <paramref name="height"/> pixels for this
    /// test alone, until the lease is disposed: run programs through its <see cref="Lease.Wrapper"/>.
    /// </summary>
    public static Lease Open(int width = 1280, int height = 720)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RealDisplay.Wait();
            return new Lease(null, null, () => RealDisplay.Release(), width, height);
        }
        Skip.If(Embertag.OnPath("Xvfb") is null, "no display: DISPLAY is unset and Xvfb is not installed");
        Turns.Wait();
        try
        {
            return OnScreen(width, height, () => Turns.Release());
        }
        catch
        {
            Turns.Release();
            throw;
        }
    }

    private static Lease OnScreen(int width, int height, Action then)
    {
        var screen = Take(width, height);
        return new Lease("env", [$"DISPLAY=:{screen.Number}", DrawingThreads], () =>
        {
            Give(screen);
            then();
        }, width, height);
    }

    private static VirtualScreen Take(int width, int height)
    {
        lock (Gate)
        {
            if (Idle.TryGetValue((width, height), out var idle) && idle.Count > 0)
                return idle.Pop();
        }
        var screen = VirtualScreen.Start(width, height);
        lock (Gate)
            Started.Add(screen);
        return screen;
    }

    private static void Give(VirtualScreen screen)
    {
        lock (Gate)
        {
            if (!Idle.TryGetValue((screen.Width, screen.Height), out var idle))
                Idle[(screen.Width, screen.Height)] = idle = new Stack<VirtualScreen>();
            idle.Push(screen);
        }
    }

    /// <summary>One test's hold on a display.</summary>
    public sealed class Lease(string? wrapper, string[]? arguments, Action release, int width, int height) : IDisposable
    {
        private Action? _release = release;

        /// <summary>The program to start others through, and its arguments before theirs; null when they need none.</summary>
        public (string? Wrapper, string[] Arguments) Wrapper { get; } = (wrapper, arguments ?? []);

        /// <summary>
        /// A second display for the same test, for two games that run side by side: another virtual
        /// screen, or the same real display (the test's games then share it).
        /// </summary>
        public Lease Beside() => Wrapper.Wrapper is null ? new Lease(null, null, () => { }, width, height) : OnScreen(width, height, () => { });

        public void Dispose()
        {
            _release?.Invoke();
            _release = null;
        }
    }

    // An Xvfb server: it picks a free display number itself and writes it once it takes connections.
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process _server;

        private VirtualScreen(Process server, int number, int width, int height)
        {
            _server = server;
            Number = number;
            Width = width;
            Height = height;
        }

        public int Number { get; }

        public int Width { get; }

        public int Height { get; }

        public static VirtualScreen Start(int width, int height)
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
                start.ArgumentList.Add(argument);
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
            {
                server.Kill();
                server.Dispose();
                throw new InvalidOperationException("Xvfb did not start");
            }
            return new VirtualScreen(server, number, width, height);
        }

        public void Dispose()
        {
            try
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            _server.Dispose();
        }
    }
}
