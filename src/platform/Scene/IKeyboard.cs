namespace EmberTag.Platform.Scene;

/// <summary>The keyboard as the game sees it during one frame.</summary>
public interface IKeyboard
{
    /// <summary>True while the key is held.</summary>
    bool IsDown(Key key);

    /// <summary>True in the frame the key went down.</summary>
    bool WasPressed(Key key);

    /// <summary>True in the frame the key was released.</summary>
    bool WasReleased(Key key);

    /// <summary>Called by the frame loop when a frame is over, so that edges last exactly one frame.</summary>
    void EndFrame();
}
