/*
 * Checks that a steady run of audio frames allocates no managed memory on the calling thread. The
 * test starts 32 looping instances, runs 120 warm-up frames and then measures 120 identical ones,
 * so that first-use costs fall outside the measured window.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class SoundAllocationTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FramesOfPlayingAndOneShotsAllocateNothing()
    {
        EventDescription oneShot = _rig.Studio.GetEvent(SoundRig.OneShot);
        EventInstance motor = _rig.Play(SoundRig.Parameters);
        EventInstance positional = _rig.Play(SoundRig.Positional);
        for (int i = 0; i < 30; i++)
        {
            _rig.Play(SoundRig.Fx);
        }

        RunFrames(oneShot, motor, positional, 120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(oneShot, motor, positional, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private void RunFrames(EventDescription oneShot, EventInstance motor, EventInstance positional, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            // Frames 0, 10 and so on to 110 start a shot, 12 per run; a clip lasts 60 frames, so
            // several overlap.
            if (frame % 10 == 0)
            {
                EventInstance shot = oneShot.CreateInstance();
                shot.Start();
                shot.Release();
            }

            motor.SetParameterByName("Speed", frame % 10);
            positional.Set3DAttributes(new Vector3(frame % 7, 1f, 0f), Vector3.Zero);
            // A missing path logs a warning on its first lookup, which the warm-up absorbs; later
            // misses must be free.
            _rig.Studio.GetEvent("event:/Nowhere");
            _rig.Studio.Update(1f / 60f);
        }
    }
}
