using System.Diagnostics;
using System.Net.Sockets;

namespace EmberTag.Platform.Tests.Support;

/// <summary>Puts something other than a regular file at a path: what a hostile or unlucky machine leaves where the game expects a file.</summary>
internal static class SpecialFiles
{
    public const string Pipe = "a named pipe";
    public const string LinkToPipe = "a link to a named pipe";
    public const string Socket = "a socket";
    public const string Device = "a link to a device";

    public static TheoryData<string> Kinds => [Pipe, LinkToPipe, Socket, Device];

    private static readonly System.Collections.Concurrent.ConcurrentBag<System.Net.Sockets.Socket> Bound = [];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; returns the word the game's message uses for it.</summary>
    public static string Make(string kind, string path)
    {
        switch (kind)
        {
            case Pipe:
                MakeFifo(path);
                return "a named pipe";
            case LinkToPipe:
                MakeFifo(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                return "a named pipe";
            case Socket:
                // Held open for the run: the runtime removes a socket's file when the socket is closed.
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                Bound.Add(socket);
                return "a socket";
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                return "a character device";
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing rather than waiting forever when it blocks on the file.</summary>
    public static void WithoutHanging(Action action)
    {
        var run = Task.Run(action);
        if (!run.Wait(TimeSpan.FromSeconds(60)))
            Assert.Fail("blocked on a file that is not a regular file");
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
