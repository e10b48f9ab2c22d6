namespace EmberTag.Desktop.Replays;

/// <summary>
/// One frame of a recording, as the world saw it: the time step and its scale, the screen size,
/// whether the pause panel was up, each pointer report, the joystick's feed (X, Y pairs of keyboard,
/// gamepad, pointer and centre, then 1 when held), the keys (code, down, pressed, released), and
/// how many button presses came before and after the step; held when a tag held the world still,
/// so it did not step (recordings of version 1 keep no held frames).
/// </summary>
internal sealed record ReplayFrame(
    float Dt,
    float Scale,
    int W,
    int H,
    bool Paused,
    float[][] Pointer,
    float[]? Stick,
    int[][] Keys,
    int Before,
    int After,
    bool Held = false);
