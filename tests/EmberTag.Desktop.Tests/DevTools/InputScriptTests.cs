/*
 * Checks the scripts that take the place of real keys and pads: InputScript.Parse turns lines into
 * input or throws an error naming the bad line, and ScriptedDevices plays the result frame by
 * frame. BeginFrame moves the script on, so it comes before the questions asked about each frame.
 */
using EmberTag.DevTools.Scripts;
using Raylib_cs;

namespace EmberTag.Desktop.Tests.DevTools;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("soon key Enter", "a time in seconds")]
    [InlineData("-1 key Enter", "a time in seconds")]
    [InlineData("1 key Entr", "no key is called \"Entr\"")]
    [InlineData("1 key 257", "no key is called \"257\"")]
    [InlineData("1 key Enter forever", "a time to hold")]
    [InlineData("1 pad 4 A", "a pad is numbered 0 to 3")]
    [InlineData("1 pad 0 Z", "a pad takes a button")]
    [InlineData("1 pad 0 stick 2 0", "from -1 to 1")]
    [InlineData("1 mouse 3 4", "expected \"TIME key NAME")]
    public void A_line_the_script_cannot_use_names_the_file_the_line_and_what_was_wrong(string line, string why)
    {
        var error = Assert.Throws<InvalidDataException>(() => InputScript.Parse(["# a comment", "", "0.5 key Space", line], "test.script"));

        Assert.StartsWith("test.script line 4: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_is_down_for_one_frame_a_hold_for_its_time_and_a_pad_comes_and_goes()
    {
        var devices = new ScriptedDevices(InputScript.Parse(["0.1 key Enter", "0.1 key W 0.05", "0.2 pad 1 connect", "0.3 pad 1 stick 0.5 1 0.1", "0.4 pad 1 disconnect"], "test"));
        var frames = new List<(bool EnterPressed, bool WDown, bool WReleased, bool Pad, float Y)>();
        for (var i = 0; i < 30; i++)
        {
            devices.BeginFrame();
            frames.Add((devices.IsKeyPressed(KeyboardKey.Enter), devices.IsKeyDown(KeyboardKey.W), devices.IsKeyReleased(KeyboardKey.W), devices.IsPadAvailable(1), devices.PadAxis(1, GamepadAxis.LeftY)));
        }

        Assert.Equal([6], Enumerable.Range(0, 30).Where(i => frames[i].EnterPressed));
        // With frames of 1/60 s, 0.1 s is frame 6 and a hold of 0.05 s lasts three frames, so W is
        // down in 6 to 8 and released in 9.
        Assert.Equal([6, 7, 8], Enumerable.Range(0, 30).Where(i => frames[i].WDown));
        Assert.Equal([9], Enumerable.Range(0, 30).Where(i => frames[i].WReleased));
        // The pad connects at 0.2 s, frame 12, and leaves at 0.4 s, frame 24, so it is there for
        // the twelve frames 12 to 23.
        Assert.Equal(Enumerable.Range(12, 12), Enumerable.Range(0, 30).Where(i => frames[i].Pad));
        // Up on the script is up; Raylib's stick axis grows downwards.
        Assert.Equal(-1f, frames[18].Y);
        Assert.Equal([KeyboardKey.Enter, KeyboardKey.W], FirstPressed());

        IEnumerable<KeyboardKey> FirstPressed()
        {
            // The first devices have already played past the key presses, so a fresh set is run
            // for seven frames, stopping on frame 6.
            var again = new ScriptedDevices(InputScript.Parse(["0.1 key Enter", "0.1 key W 0.05"], "test"));
            for (var i = 0; i <= 6; i++)
                again.BeginFrame();
            return again.KeysPressed;
        }
    }
}
