/*
 * Calls OpenGL directly through function pointers read out of the loaded raylib library. Load is
 * the only way to get an instance: it resolves every pointer through the private constructor and
 * hands the object out only if none was missing, so the instance methods call without null checks.
 * Those methods act on the context's current bindings: bind a renderbuffer before giving it
 * storage, and a framebuffer before attaching to it, checking it or blitting.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace EmberTag.Desktop.Rendering.Antialiasing;

/// <summary>
/// The few OpenGL calls Raylib does not wrap (the renderer's name, multisampled renderbuffers),
/// taken from the function pointers Raylib's own loader filled in when the window opened, so they
/// reach the very context Raylib draws with. Where a build of Raylib does not export them, or before
/// a window is open, <see cref="Load"/> gives null and the caller does without.
/// </summary>
internal sealed unsafe class GlEntryPoints
{
    public const uint Renderer = 0x1F01;
    public const uint MaxSamples = 0x8D57;
    public const uint Renderbuffer = 0x8D41;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint FramebufferComplete = 0x8CD5;

    /// <summary>
    /// Each signature must match the C function's parameters in order and width, since nothing
    /// checks the casts in the constructor.
    /// </summary>
    private readonly delegate* unmanaged<uint, byte*> _getString;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    private GlEntryPoints(Func<string, nint> find)
    {
        _getString = (delegate* unmanaged<uint, byte*>)find("glGetString");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)find("glGetIntegerv");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)find("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)find("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)find("glFramebufferRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)find("glBindFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)find("glCheckFramebufferStatus");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)find("glBlitFramebuffer");
    }

    /// <summary>The entry points of the open window's context, or null when any is missing.</summary>
    public static GlEntryPoints? Load()
    {
        if (!Raylib.IsWindowReady() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return null;
        // Shared with the local function below: one failed lookup sets it and later successes do
        // not clear it.
        var missing = false;
        nint Find(string name)
        {
            // Raylib's loader keeps each entry point in a variable named after it.
            if (!NativeLibrary.TryGetExport(library, "glad_" + name, out var variable) || Marshal.ReadIntPtr(variable) is var pointer && pointer == 0)
            {
                missing = true;
                return 0;
            }
            return pointer;
        }
        var gl = new GlEntryPoints(Find);
        // The constructor runs every lookup even after a failure, so an object holding null
        // pointers can exist here and must be dropped.
        return missing ? null : gl;
    }

    /// <summary>
    /// A null from the driver becomes an empty string, which AntialiasChoice treats as a software
    /// renderer.
    /// </summary>
    public string GetString(uint name) => Marshal.PtrToStringUTF8((nint)_getString(name)) ?? "";

    /// <summary>
    /// Ask only for single-valued names, because the driver writes through a pointer to one int. A
    /// name it rejects leaves the 0, which reads as no multisampling for MaxSamples.
    /// </summary>
    public int GetInteger(uint name)
    {
        var value = 0;
        _getIntegerv(name, &value);
        return value;
    }

    public uint GenRenderbuffer()
    {
        uint id = 0;
        _genRenderbuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The parameter is a local copy on the stack, so its address needs no pinning and serves as an
    /// array of one.
    /// </summary>
    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    public void BindRenderbuffer(uint id) => _bindRenderbuffer(Renderbuffer, id);

    public void RenderbufferStorageMultisample(int samples, uint format, int width, int height) =>
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);

    /// <summary>
    /// Attaches to the framebuffer bound for drawing, which is what the Framebuffer target means
    /// here.
    /// </summary>
    public void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public void BindFramebuffer(uint target, uint id) => _bindFramebuffer(target, id);

    public uint CheckFramebufferStatus() => _checkFramebufferStatus(Framebuffer);

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer, colour only. Source and
    /// destination rectangles are identical because OpenGL requires equal sizes when resolving a
    /// multisampled buffer.
    /// </summary>
    public void BlitColor(int width, int height) =>
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
}
