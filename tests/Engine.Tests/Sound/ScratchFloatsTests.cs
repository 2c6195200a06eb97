/*
 * Tests the pool of temporary float buffers that clip recipes borrow while they render. A lend is
 * zeroed and exactly as long as asked, disposing it gives the array back, and arrays given back
 * may be kept up to a limit until a clip has finished rendering. The last test runs each ClipSynth
 * operation on both an array and a lent span and expects equal samples.
 */
using System;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class ScratchFloatsTests
{
    [Fact]
    public void ALendGivenBackIsLentAgainZeroedWithoutANewArray()
    {
        using (ScratchFloats first = ScratchFloats.Lend(50_000))
        {
            // Leaves the array dirty, so the zero check on the second lend means something.
            first.Span.Fill(0.5f);
        }

        // Counts only this thread's allocations, so tests running in parallel don't disturb it. A
        // new array for 40,000 floats would add 160,000 bytes, far over the 1024 allowed below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using ScratchFloats second = ScratchFloats.Lend(40_000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40_000, second.Span.Length);
        Assert.True(second.Span.IndexOfAnyExcept(0f) < 0, "the lent floats are zeroed");
        Assert.True(allocated < 1024, allocated + " bytes allocated for a lend a kept array holds");
    }

    [Fact]
    public void TwoLendsAtOnceNeverShareFloats()
    {
        using ScratchFloats a = ScratchFloats.Lend(30_000);
        using ScratchFloats b = ScratchFloats.Lend(30_000);
        // Written after both lends are out, so shared memory would show up as ones in b.
        a.Span.Fill(1f);

        Assert.True(b.Span.IndexOfAnyExcept(0f) < 0);
    }

    [Fact]
    public void WhatIsKeptStaysWithinItsRoom()
    {
        // Sizes grow from 100,000 to 290,000 floats, so an array kept from one round is not sure
        // to hold the next.
        for (int i = 0; i < 20; i++)
        {
            using ScratchFloats big = ScratchFloats.Lend(100_000 + (i * 10_000));
        }

        Assert.InRange(ScratchFloats.KeptBytes, 0, ScratchFloats.MaxKeptBytes);
    }

    [Fact]
    public void NothingIsKeptOnceAClipHasRendered()
    {
        var clip = new SoundClip("layered", 24_000, ClipSynth.DefaultSampleRate, samples =>
        {
            using (ScratchFloats bed = ScratchFloats.Lend(30_000))
            {
                ClipSynth.Noise(bed.Span, 0.5f, seed: 3);
                // The layer is longer than the clip, 30,000 floats against 24,000, and CopyTo
                // throws when the target is shorter, hence the slice.
                bed.Span[..samples.Length].CopyTo(samples);
            }

            // Checked inside the callback, because what is kept is dropped once the render ends,
            // as the zero expected below shows.
            Assert.True(ScratchFloats.KeptBytes > 0, "a layer given back is kept for the render's next");
        });

        clip.EnsureRendered();

        Assert.True(clip.IsRendered);
        Assert.Equal(0, ScratchFloats.KeptBytes);
    }

    public static TheoryData<string> Shapings => new() { "noise", "sweep", "envelope", "decay", "lowpass", "gain" };

    // A recipe moved from fresh arrays onto lent spans must sound the same to the last bit.
    [Theory]
    [MemberData(nameof(Shapings))]
    public void TheSpanFormsWriteTheSameSamplesAsTheArrayForms(string shaping)
    {
        float[] array = ClipSynth.Noise(0.3f, 0.8f, seed: 5);
        using ScratchFloats lent = ScratchFloats.Lend(ClipSynth.Frames(0.3f));
        Span<float> span = lent.Span;
        ClipSynth.Noise(span, 0.8f, seed: 5);
        // "noise" has no case: the two noise buffers filled above are then compared as they are.
        // The other shapings work on that noise, except the sweep, which replaces it.
        switch (shaping)
        {
            case "sweep":
                array = ClipSynth.Sweep(Waveform.Sawtooth, 300f, 90f, 0.3f, 0.7f);
                ClipSynth.Sweep(span, Waveform.Sawtooth, 300f, 90f, 0.7f);
                break;
            case "envelope":
                ClipSynth.Envelope(array, 0.05f, 0.05f, 0.6f, 0.1f);
                ClipSynth.Envelope(span, 0.05f, 0.05f, 0.6f, 0.1f);
                break;
            case "decay":
                ClipSynth.Decay(array, 0.04f);
                ClipSynth.Decay(span, 0.04f);
                break;
            case "lowpass":
                ClipSynth.LowPass(array, 700f);
                ClipSynth.LowPass(span, 700f);
                break;
            case "gain":
                ClipSynth.Gain(array, 0.3f);
                ClipSynth.Gain(span, 0.3f);
                break;
        }

        // SequenceEqual also fails on different lengths, so Frames(0.3f) must agree with the
        // length that the array forms choose.
        Assert.True(span.SequenceEqual(array), shaping + " differs");
    }
}
