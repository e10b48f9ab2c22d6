using EmberTag.Desktop.Hosting;

namespace EmberTag.DevTools.Scripts;

/// <summary>The window's side of a script: saves the screenshots it asks for and closes the window once it has played out.</summary>
internal sealed class ScriptedPlay(ScriptedDevices devices) : IFrameObserver
{
    /// <inheritdoc />
    public bool AfterDraw(DesktopGame game)
    {
        foreach (var file in devices.TakeShots())
            WindowCapture.Save(file);
        if (!devices.IsOver)
            return false;
        Console.Error.WriteLine($"{DevTool.Name}: the input script has played out; closing the window");
        return true;
    }
}
