using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>
/// The sound listener keeps its start offset in front of the camera but never comes nearer the play plane than
/// its depth of −7.5, and the mix is heard from where it stands.
/// </summary>
public sealed class SoundListenerDepthTests
{
    // Listener 190 in front of the camera. Far back it keeps its offset; nearer, it is held at world z −7.5.
    [Theory]
    [InlineData(-200f, 190f, -10f)]
    [InlineData(-170f, 162.5f, -7.5f)]
    [InlineData(-197.5f, 190f, -7.5f)]
    [InlineData(-100f, 92.5f, -7.5f)]
    [InlineData(-300f, 190f, -110f)]
    public void TheListenerKeepsItsOffsetUntilItWouldPassTheDepthNearThePlane(float cameraZ, float localZ, float worldZ)
    {
        using var rig = new SoundListenerRig(startPosZ: 190f, cameraZ: -200f);
        rig.Frames(1);

        rig.MoveCamera(0f, cameraZ);
        rig.Frames(2);

        Assert.Equal(190f, rig.Listener.startPosZ);
        Assert.Equal(localZ, rig.ListenerLocalZ, 3);
        Assert.Equal(worldZ, rig.ListenerWorld.Z, 3);
    }

    // A camera whose start offset would bring the listener just in front of −7.5 holds it there step after step,
    // however it came there, instead of letting it jump between the two depths.
    [Theory]
    [InlineData(-170f)]
    [InlineData(-200f)]
    public void ACameraJustCloseEnoughHoldsTheListenerSteadyAtTheDepth(float cameraZBefore)
    {
        using var rig = new SoundListenerRig(startPosZ: 190f, cameraZ: cameraZBefore);
        rig.Frames(2);

        rig.MoveCamera(0f, -195f);
        for (int step = 0; step < 6; step++)
        {
            rig.Frames(1);
            Assert.Equal(-7.5f, rig.ListenerWorld.Z, 3);
        }
    }

    [Fact]
    public void TheListenerKeepsItsSidewaysPlaceAndFollowsTheCameraAlongTheRoad()
    {
        using var rig = new SoundListenerRig(startPosZ: 190f, cameraZ: -170f);
        rig.ListenerObject.transform.localPosition = new Vector3(1f, 2f, 190f);
        rig.Frames(1);

        rig.MoveCamera(40f, -170f);
        rig.Frames(1);

        Assert.Equal(new Vector3(41f, 2f, -7.5f), rig.ListenerWorld);
    }

    [Theory]
    [InlineData("no camera")]
    [InlineData("zooming")]
    public void WithoutACameraOrWhileAZoomHoldsItTheListenerIsLeftWhereItIs(string why)
    {
        using var rig = new SoundListenerRig(startPosZ: 190f, cameraZ: -200f);
        rig.Frames(1);
        if (why == "no camera")
        {
            rig.Listener.targetCam = null;
        }
        else
        {
            rig.Camera.keepPosAfterZoom = true;
        }

        rig.MoveCamera(0f, -170f);
        rig.Frames(3);

        Assert.Equal(190f, rig.ListenerLocalZ, 3);
    }

    // A loop at the play plane's origin, heard within 30 units. From the camera (30 away) it would be silent.
    [Theory]
    [InlineData(-10f, -30f, "right")]
    [InlineData(10f, -30f, "left")]
    [InlineData(0f, -80f, "silent")]
    public void APlacedEventIsHeardFromWhereTheCameraTakesTheListener(float cameraX, float cameraZ, string heard)
    {
        using var rig = new SoundListenerRig(startPosZ: 40f, cameraZ: -30f);
        var bank = new SoundBank("Listener Test");
        bank.Add(new SoundEventDefinition("event:/Test/Knock", Game.Tests.Support.SoundFixture.Constant(1f)) { Loop = true, Is3D = true, MinDistance = 1f, MaxDistance = 30f });
        rig.Game.Sound.LoadBank(bank);
        EventInstance knock = rig.Game.Sound.GetEvent("event:/Test/Knock").CreateInstance();
        knock.Set3DAttributes(Vector3.Zero, Vector3.Zero);
        knock.Start();

        rig.MoveCamera(cameraX, cameraZ);
        rig.Frames(4);

        Vector3 listener = rig.Game.Sound.ListenerPosition;
        Assert.Equal(rig.ListenerWorld, listener);
        (float left, float right) = Peaks(rig.Game.Sound.LastMixedBlock);
        switch (heard)
        {
            case "right":
                Assert.True(right > left && left > 0f, "left " + left + ", right " + right);
                break;
            case "left":
                Assert.True(left > right && right > 0f, "left " + left + ", right " + right);
                break;
            default:
                Assert.Equal(0f, knock.GetAudibility());
                Assert.Equal(0f, left + right);
                break;
        }
    }

    private static (float Left, float Right) Peaks(System.ReadOnlySpan<float> block)
    {
        float left = 0f;
        float right = 0f;
        for (int i = 0; i + 1 < block.Length; i += 2)
        {
            left = System.MathF.Max(left, System.MathF.Abs(block[i]));
            right = System.MathF.Max(right, System.MathF.Abs(block[i + 1]));
        }

        return (left, right);
    }
}
