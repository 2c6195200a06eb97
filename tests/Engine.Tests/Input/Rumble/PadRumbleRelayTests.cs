using System.Threading;
using Engine.Input.Rumble;
using Xunit;

namespace Engine.Tests.Input.Rumble;

/// <summary>
/// The pads' vibration reaches every rumble output through the relay: with the pad's name at once when it changes,
/// again while it lasts before its time runs out, zeros when the window loses its focus or all vibration stops, and a
/// stop for every rumbling pad when the relay is let go at quitting.
/// </summary>
public sealed class PadRumbleRelayTests
{
    [Fact]
    public void AVibrationReachesEveryOutputWithThePadsNameAndATime()
    {
        using var rig = new InputRig();
        var first = new RecordingPadRumble();
        var second = new RecordingPadRumble();
        rig.Fake.Rumble = new PadRumbleRelay(first, null, second);
        rig.Fake.AttachGamepad(1, "Pad A");
        rig.Frame();

        rig.System.Gamepads[0].Vibrate(0.3f, 0.9f);
        rig.Frame();

        Assert.Equal((1, "Pad A", 0.3f, 0.9f, PadRumbleRelay.RumbleSeconds), Assert.Single(first.Calls));
        Assert.Equal(first.Calls, second.Calls);
    }

    [Fact]
    public void ARunningRumbleIsRenewedBeforeItRunsOutAndAStoppedOneIsNot()
    {
        var output = new RecordingPadRumble();
        using var relay = new PadRumbleRelay(output);
        relay.Set(0, "Pad A", 0.5f, 0.5f);
        relay.Set(1, "Pad B", 0.5f, 0.5f);
        relay.Set(1, "Pad B", 0f, 0f);
        relay.Renew();
        Assert.Equal(3, output.Calls.Count);

        Thread.Sleep((int)(PadRumbleRelay.RumbleSeconds * 1000f * 0.5f) + 50);
        relay.Renew();

        Assert.Equal(4, output.Calls.Count);
        Assert.Equal((0, "Pad A", 0.5f, 0.5f, PadRumbleRelay.RumbleSeconds), output.Calls[3]);
    }

    public enum Stillness
    {
        FocusLost,
        AllStopped,
        Quit,
    }

    [Theory]
    [InlineData(Stillness.FocusLost)]
    [InlineData(Stillness.AllStopped)]
    [InlineData(Stillness.Quit)]
    public void ThePlatformsPadFallsStill(Stillness stillness)
    {
        using var rig = new InputRig();
        var output = new RecordingPadRumble();
        rig.Fake.Rumble = new PadRumbleRelay(output);
        rig.Fake.AttachGamepad(0, "Pad A");
        rig.Fake.AttachGamepad(2, "Pad C");
        rig.Frame();
        rig.System.Gamepads[0].Vibrate(0.7f);
        rig.System.Gamepads[1].Pulse(1f, 0.5f, 10f);
        rig.Frame();
        Assert.Equal((0.7f, 0.7f), output.Last(0));
        Assert.Equal((1f, 0.5f), output.Last(2));

        switch (stillness)
        {
            case Stillness.FocusLost:
                rig.Fake.HasFocus = false;
                rig.Frame();
                break;
            case Stillness.AllStopped:
                rig.System.StopAllVibration();
                break;
            default:
                rig.Fake.Dispose();
                Assert.True(output.Disposed);
                break;
        }

        Assert.Equal((0f, 0f), output.Last(0));
        Assert.Equal((0f, 0f), output.Last(2));
    }
}
