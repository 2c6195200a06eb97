/*
 * Checks the samples the studio leaves in LastMixedBlock, using clips whose content makes the
 * right answer computable: constants for levels, a ramp for the reading position, and unequal
 * sides for stereo. An instance is started and given an Update without a duration first, so the
 * timed Update or MixPeak after it yields a block of running sound. Blocks are interleaved, left
 * sample before right, two per frame.
 */
using System;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class MixerOutputTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 1f, 0.2f)]
    [InlineData(1f, 0f, 0f)]
    public void ConstantClipMixesToInstanceVolumeTimesBusVolume(float volume, float busVolume, float expected)
    {
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.Fx).CreateInstance();
        instance.SetVolume(volume);
        _rig.Studio.GetBus(StudioSystem.EffectsBusPath).SetVolume(busVolume);
        instance.Start();
        _rig.Studio.Update();

        _rig.Studio.Update(0.1f);

        ReadOnlySpan<float> block = _rig.Studio.LastMixedBlock;
        Assert.True(block.Length > 0);
        // The first samples count too, so the event has to begin at its full level without a rise
        // from silence.
        for (int i = 0; i < block.Length; i++)
        {
            Assert.Equal(expected, block[i], 5);
        }
    }

    [Fact]
    public void VolumeChangeOnAPlayingInstanceIsHeardByTheNextBlock()
    {
        EventInstance instance = _rig.Play(SoundRig.Fx);
        // A block at the old volume is mixed first, so that the change meets a voice already
        // sounding.
        _rig.Studio.Update(0.1f);

        instance.SetVolume(0.5f);

        Assert.Equal(0.5f, _rig.MixPeak(0.1f).Left, 5);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PitchResamplesTheClip(float pitch)
    {
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.Ramp).CreateInstance();
        instance.SetPitch(pitch);
        instance.Start();
        _rig.Studio.Update();

        _rig.Studio.Update(0.01f);

        // The ramp holds i / RampFrames at clip frame i, so output frame k reads clip frame k × pitch.
        ReadOnlySpan<float> block = _rig.Studio.LastMixedBlock;
        // 0.01f lies slightly below a hundredth, so rounding down can cost one frame of the 480.
        Assert.InRange(block.Length / 2, 479, 480);
        for (int k = 0; k < block.Length / 2; k++)
        {
            // At pitch 0.5, output frame 3 reads position 1.5, between two clip frames, so the
            // mixer has to interpolate there.
            Assert.Equal(k * pitch / SoundRig.RampFrames, block[k * 2], 4);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PitchTwoConsumesTheClipTwiceAsFast(float pitch)
    {
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.LongLoop).CreateInstance();
        instance.SetPitch(pitch);
        instance.Start();
        _rig.Studio.Update();

        _rig.Studio.Update(1f);

        // One second moves the timeline by 500, 1000 or 2000 ms, so the clip has to be longer than
        // two seconds or the position would wrap.
        Assert.InRange(instance.GetTimelinePosition(), (1000 * pitch) - 2, (1000 * pitch) + 2);
    }

    [Fact]
    public void VoicesAddUp()
    {
        _rig.Play(SoundRig.Fx).SetVolume(0.25f);
        _rig.Play(SoundRig.Music).SetVolume(0.25f);

        Assert.Equal(0.5f, _rig.MixPeak(0.1f).Left, 5);
    }

    [Fact]
    public void MixIsHeldToFullScale()
    {
        // Five voices at level 1 sum to 5, which the mixer must cut to exactly 1.
        for (int i = 0; i < 5; i++)
        {
            _rig.Play(SoundRig.Fx);
        }

        (float left, float right) = _rig.MixPeak(0.1f);

        Assert.Equal(1f, left);
        Assert.Equal(1f, right);
    }

    [Fact]
    public void ClipPlayerIsMixedByTheSameMixer()
    {
        ClipPlayer player = new(_rig.Studio)
        {
            Clip = SoundRig.Constant(1f, 1f),
            Volume = 0.5f,
            Loop = true,
            Bus = _rig.Studio.GetBus(StudioSystem.EffectsBusPath),
        };
        // Scales the player alone: 1 × 0.5 × 0.5 = 0.25, plus the music's 0.5, is 0.75. If the
        // effects bus reached the music too, the sum would be 0.5.
        _rig.Studio.GetBus(StudioSystem.EffectsBusPath).SetVolume(0.5f);
        player.Play();
        _rig.Play(SoundRig.Music).SetVolume(0.5f);

        Assert.Equal(0.75f, _rig.MixPeak(0.1f).Right, 5);
    }

    [Fact]
    public void StereoClipKeepsItsSides()
    {
        float[] samples = new float[StudioSystem.SampleRate * 2];
        for (int i = 0; i < samples.Length; i += 2)
        {
            // Different levels and opposite signs, so swapped or blended sides would show.
            samples[i] = 0.25f;
            samples[i + 1] = -0.5f;
        }

        SoundBank bank = new("Stereo");
        bank.Add(new SoundEventDefinition("event:/Stereo", new SoundClip("stereo", samples, StudioSystem.SampleRate, 2)) { Loop = true });
        _rig.Studio.LoadBank(bank);
        _rig.Play("event:/Stereo");

        _rig.Studio.Update(0.1f);

        ReadOnlySpan<float> block = _rig.Studio.LastMixedBlock;
        // Indices 10 and 11 are the left and right samples of frame 5.
        Assert.Equal(0.25f, block[10], 5);
        Assert.Equal(-0.5f, block[11], 5);
    }
}
