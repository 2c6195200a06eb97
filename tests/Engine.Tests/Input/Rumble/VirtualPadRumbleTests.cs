using System;
using Engine.Input.Rumble;
using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// A pad the kernel makes for the test (<see cref="VirtualRumblePad"/>) is found by its name, takes the rumble effect
/// with the motors' magnitudes and its length, plays it, stops it, takes new levels into the same effect, and has it
/// removed when the rumble lets the pad go.
/// </summary>
public sealed class VirtualPadRumbleTests
{
    [VirtualPadFact]
    public void TheKernelsPadTakesPlaysAndStopsTheRumble()
    {
        string name = "Tarnwick Virtual Pad " + Environment.ProcessId;
        using var pad = new VirtualRumblePad(name);
        var rumble = new LinuxPadRumble();

        rumble.Rumble(1, name, 0.5f, 0.25f, 1f);

        Assert.Equal(pad.DevicePath, rumble.DeviceOf(1));
        FfEffect effect = Assert.Single(pad.Uploads);
        Assert.Equal(ForceFeedback.FfRumble, effect.Type);
        Assert.Equal(32768, effect.Kinds.StrongMagnitude);
        Assert.Equal(16384, effect.Kinds.WeakMagnitude);
        Assert.Equal(1000, effect.Replay.Length);
        Assert.Equal(0, effect.Id);
        Assert.True(pad.WaitForPlay(0, 1), "the rumble was not played");

        rumble.Rumble(1, name, 0f, 0f, 1f);
        Assert.True(pad.WaitForPlay(0, 0), "the rumble was not stopped");

        rumble.Rumble(1, name, 1f, 0f, 1f);
        Assert.Equal(2, pad.Uploads.Count);
        Assert.Equal(0, pad.Uploads[1].Id);
        Assert.Equal(ushort.MaxValue, pad.Uploads[1].Kinds.StrongMagnitude);

        rumble.Dispose();
        Assert.True(pad.WaitForErase(0), "the effect was not removed");
        Assert.Null(rumble.DeviceOf(1));
    }
}
