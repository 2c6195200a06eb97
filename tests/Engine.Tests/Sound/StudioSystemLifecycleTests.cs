/*
 * Covers the life of a studio system and its banks: creation, time keeping, loading, unloading and
 * release. Handles are taken while the system or bank is alive and checked again after it is gone,
 * when they must turn invalid instead of throwing. Conflicts between banks show up as one entry in
 * the rig's Warnings, with the definition loaded first staying in force. Malformed or repeated
 * paths within a bank throw instead.
 */
using Xunit;
using Engine.Sound.Backend;

namespace Engine.Tests.Sound;

public sealed class StudioSystemLifecycleTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void SilentSystemIsValidAndSaysSo()
    {
        Assert.True(_rig.Studio.IsValid);
        Assert.Equal(SoundBackend.Silent, _rig.Studio.Backend);
    }

    [Fact]
    public void ReleaseInvalidatesTheSystemAndEveryHandle()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Loop);
        EventInstance instance = _rig.Play(SoundRig.Loop);
        Bus bus = _rig.Studio.GetBus(StudioSystem.MasterBusPath);
        // Plays a clip directly, without an event or bank, so the release has to reach this sound
        // by another way than the instances.
        ClipPlayer player = new(_rig.Studio) { Clip = SoundRig.Constant(1f, 1f), Loop = true };
        player.Play();

        _rig.Studio.Release();

        Assert.False(_rig.Studio.IsValid);
        Assert.False(description.IsValid);
        Assert.False(instance.IsValid);
        Assert.False(bus.IsValid);
        Assert.False(player.IsPlaying);
        // After the release even a path the bank holds gives an invalid description, and neither
        // this lookup nor the update below may log a warning.
        Assert.False(_rig.Studio.GetEvent(SoundRig.Loop).IsValid);
        _rig.Studio.Update(0.1f);
        Assert.Empty(_rig.Warnings);
    }

    [Fact]
    public void TimeMovesOnByTheSecondsGivenToUpdate()
    {
        for (int frame = 0; frame < 60; frame++)
        {
            _rig.Studio.Update(1f / 60f);
        }

        // Sixty float steps of 1/60 need not add up to exactly one second, so two frames of drift
        // are allowed either way.
        Assert.InRange(_rig.Studio.MixedFrames, StudioSystem.SampleRate - 2, StudioSystem.SampleRate + 2);
    }

    [Fact]
    public void UnloadingABankStopsItsInstancesAndForgetsItsEvents()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Loop);
        EventInstance instance = _rig.Play(SoundRig.Loop);

        Assert.True(_rig.Studio.UnloadBank(_rig.Bank));

        Assert.False(description.IsValid);
        Assert.False(instance.IsValid);
        Assert.Equal(0f, _rig.MixPeak(0.1f).Left);
        Assert.False(_rig.Studio.GetEvent(SoundRig.Loop).IsValid);
        // The bank object survives its unloading and can be loaded again, which makes its paths
        // resolve once more.
        Assert.True(_rig.Studio.LoadBank(_rig.Bank));
        Assert.True(_rig.Studio.GetEvent(SoundRig.Loop).IsValid);
    }

    [Fact]
    public void LoadingABankTwiceWarnsAndKeepsTheFirst()
    {
        Assert.False(_rig.Studio.LoadBank(_rig.Bank));

        Assert.Single(_rig.Warnings);
        Assert.True(_rig.Studio.IsBankLoaded(_rig.Bank));
    }

    [Fact]
    public void EventPathThatAnotherBankHasWarnsAndKeepsTheFirst()
    {
        SoundBank other = new("Other");
        // This definition does not loop while the rig's does, so IsOneShot tells which of the two
        // the path resolves to.
        other.Add(new SoundEventDefinition(SoundRig.Loop, SoundRig.Constant(0.5f, 1f)));

        // A clash on one path does not refuse the whole bank: loading still answers true.
        Assert.True(_rig.Studio.LoadBank(other));

        Assert.Single(_rig.Warnings);
        Assert.False(_rig.Studio.GetEvent(SoundRig.Loop).IsOneShot);
    }

    [Theory]
    [InlineData("Loop")]
    [InlineData("sound:/Loop")]
    public void BankRefusesAPathThatIsNoEventPath(string path)
    {
        // The definition's own constructor checks the path, so a bad one fails before it gets near
        // a bank.
        Assert.Throws<System.ArgumentException>(() => new SoundEventDefinition(path));
    }

    [Fact]
    public void BankRefusesTheSamePathTwice()
    {
        SoundBank bank = new("Twice");
        bank.Add(new SoundEventDefinition("event:/A"));

        // The two paths differ in case alone, so this also shows that a bank compares them without
        // regard to case.
        Assert.Throws<System.ArgumentException>(() => bank.Add(new SoundEventDefinition("EVENT:/a")));
    }
}
