using System;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.TestTrack;

/// <summary>A driving vehicle on the test track allocates nothing per physics step once warmed up.</summary>
public sealed class DriveAllocationTests
{
    [Fact]
    public void DrivingOverTheTrackAllocatesNothingPerStep()
    {
        using var track = new TrackFixture();
        TestTrackScene.Build();
        track.PlaceVehicle(new Vector3(TestTrackScene.Start + 15f, 0f, 0f));
        track.HoldLever(true);

        // Warm up through the whole first surface stretch: the engine's pools of contact pairs grow to the number
        // of the vehicle's colliders inside one volume at once, and are reused from then on.
        float warmEnd = TestTrackScene.SurfaceFrom(0) + TestTrackScene.SurfaceLength + 1f;
        Assert.True(track.Game.FramesUntil(() => track.Motor.wheels!.back!.transform.position.X > warmEnd, 3000));

        long before = GC.GetAllocatedBytesForCurrentThread();
        track.Game.Frames(1500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(track.FrontBody.position.X > TestTrackScene.SurfaceFrom(3), "drove through more surface stretches");
        Assert.Equal(0L, allocated);
    }
}
