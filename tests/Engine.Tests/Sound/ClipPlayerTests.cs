/*
 * Drives a ClipPlayer over a one-second clip of constant level 1, so that both its end and its
 * loudness are known in advance. Time moves only when a test calls Update or MixPeak with a
 * duration. The rig and the player are made anew for each test, and the rig is disposed after it.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class ClipPlayerTests : System.IDisposable
{
    private readonly SoundRig _rig = new();
    private readonly ClipPlayer _player;

    public ClipPlayerTests()
    {
        _player = new ClipPlayer(_rig.Studio) { Clip = SoundRig.Constant(1f, 1f) };
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// At pitch 2 the one-second clip lasts 0.5 s, so 0.55 s is past its end, while a looping
    /// player still runs after five passes.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.95f, true)]
    [InlineData(false, 1f, 1.05f, false)]
    [InlineData(false, 2f, 0.55f, false)]
    [InlineData(true, 1f, 5f, true)]
    public void PlaysUntilItsClipEndsUnlessItLoops(bool loop, float pitch, float seconds, bool playing)
    {
        _player.Loop = loop;
        _player.Pitch = pitch;

        _player.Play();
        Assert.True(_player.IsPlaying);
        _rig.Studio.Update(seconds);

        Assert.Equal(playing, _player.IsPlaying);
    }

    [Fact]
    public void StopEndsItAtOnce()
    {
        _player.Loop = true;
        _player.Play();
        _rig.Studio.Update(0.1f);

        _player.Stop();

        Assert.False(_player.IsPlaying);
        Assert.Equal(0f, _rig.MixPeak(0.1f).Left);
    }

    [Fact]
    public void PlayRestartsFromTheBeginning()
    {
        _player.Play();
        _rig.Studio.Update(0.6f);

        _player.Play();
        // Without the restart the player would have run 1.2 s and ended; instead it stands at 0.6
        // s.
        _rig.Studio.Update(0.6f);

        Assert.True(_player.IsPlaying);
        Assert.Equal(0.6f, _player.Time, 2);
    }

    [Fact]
    public void WithoutAClipPlayDoesNothing()
    {
        ClipPlayer empty = new(_rig.Studio);

        empty.Play();

        Assert.False(empty.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsIt()
    {
        _player.Play();

        _player.Clip = SoundRig.Constant(0.5f, 1f);

        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void ItsBusPausesAndMutesIt()
    {
        Bus menu = _rig.Studio.GetBus(StudioSystem.MenuBusPath);
        _player.Bus = menu;
        _player.Play();

        menu.SetPaused(true);
        // Two seconds pass, twice the clip's length, and the player is still playing: a paused bus
        // holds its position.
        Assert.Equal(0f, _rig.MixPeak(2f).Left);
        Assert.True(_player.IsPlaying);

        menu.SetPaused(false);
        menu.SetMute(true);
        // A muted bus is silent too but lets time run, so the clip reaches its end within 1.1 s.
        Assert.Equal(0f, _rig.MixPeak(1.1f).Left);
        Assert.False(_player.IsPlaying);
    }

    [Fact]
    public void VolumeScalesItsMix()
    {
        _player.Volume = 0.3f;
        _player.Play();

        Assert.Equal(0.3f, _rig.MixPeak(0.1f).Left, 5);
    }
}
