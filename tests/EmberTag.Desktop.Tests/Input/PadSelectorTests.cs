using EmberTag.Desktop.Input;
using EmberTag.DevTools.Scripts;

namespace EmberTag.Desktop.Tests.Input;

public sealed class PadSelectorTests
{
    // Each frame of the script is 1/60 s; the times below are in frames for reading ease.
    private static (PadSelector Pads, ScriptedDevices Devices) Play(params string[] lines)
    {
        var devices = new ScriptedDevices(InputScript.Parse(lines, "test"));
        return (new PadSelector(), devices);
    }

    private static List<(int? Active, bool Lost)> Run(PadSelector pads, ScriptedDevices devices, int frames)
    {
        var seen = new List<(int?, bool)>();
        for (var i = 0; i < frames; i++)
        {
            devices.BeginFrame();
            pads.Update(devices);
            seen.Add((pads.Active, pads.Lost));
        }
        return seen;
    }

    [Fact]
    public void The_first_pad_to_move_takes_control_and_keeps_it_while_in_use_then_hands_over_at_rest()
    {
        var (pads, devices) = Play(
            "0 pad 0 connect",
            "0 pad 1 connect",
            "0 pad 2 connect",
            "0.5 pad 1 stick 0 1 1",     // frames 30-89: pad 1 first
            "0.75 pad 2 A",              // frame 45: pad 2 presses while pad 1 steers
            "0.75 pad 0 stick 1 0 0.5",  // frames 45-74: so does pad 0's stick
            "2 pad 0 Y");                // frame 120: pad 1 rests by now: pad 0 takes over

        var seen = Run(pads, devices, 130);

        Assert.All(seen.Take(30), s => Assert.Null(s.Active));
        Assert.All(seen.Skip(30).Take(90), s => Assert.Equal(1, s.Active));
        Assert.Equal(0, seen[120].Active);
        Assert.DoesNotContain(seen, s => s.Lost);
    }

    [Fact]
    public void Pulling_out_the_pad_in_control_is_told_once_and_pulling_out_another_is_not()
    {
        var (pads, devices) = Play(
            "0 pad 0 connect",
            "0 pad 1 connect",
            "0.5 pad 0 A",
            "1 pad 1 disconnect",
            "1.5 pad 0 disconnect",
            "2 pad 0 connect");

        var seen = Run(pads, devices, 150);

        Assert.Equal(0, seen[60].Active);
        Assert.False(seen[60].Lost);
        Assert.Single(seen, s => s.Lost);
        Assert.True(seen[90].Lost);
        // Plugged in again, it takes control only once it moves.
        Assert.All(seen.Skip(90), s => Assert.Null(s.Active));
    }
}
