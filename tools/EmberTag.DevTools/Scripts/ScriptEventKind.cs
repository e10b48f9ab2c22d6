namespace EmberTag.DevTools.Scripts;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptEventKind
{
    Key,
    PadButton,
    PadStick,
    PadConnect,
    PadDisconnect,
    Shot,
}
