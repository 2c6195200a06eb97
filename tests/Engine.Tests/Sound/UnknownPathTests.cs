/*
 * Shows that a wrong path never breaks a caller: lookups return invalid handles, operations on
 * them answer false or a neutral value, and the mistake is logged once. The same holds for handles
 * made with default, which no system ever handed out. An event routed to an unknown bus is the
 * milder case, as it stays valid and falls back to the master bus.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class UnknownPathTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void UnknownEventPathWarnsOnceAndGivesAnInvalidDescription()
    {
        EventDescription first = _rig.Studio.GetEvent("event:/Nowhere");
        EventDescription second = _rig.Studio.GetEvent("event:/Nowhere");

        Assert.False(first.IsValid);
        Assert.False(second.IsValid);
        // Two lookups of the same path leave one warning, so code that asks again each frame does
        // not flood the log.
        Assert.Single(_rig.Warnings);
        Assert.Contains("event:/Nowhere", _rig.Warnings[0]);
        Assert.Equal(string.Empty, first.Path);
        Assert.False(first.IsOneShot);
        Assert.Equal(0, first.ParameterCount);
        Assert.False(first.LoadSampleData());
        Assert.Equal(SampleLoadingState.Unloaded, first.GetSampleLoadingState());
    }

    [Fact]
    public void InstanceOfAnUnknownEventIsInvalidAndEveryOperationDoesNothing()
    {
        EventInstance instance = _rig.Studio.GetEvent("event:/Nowhere").CreateInstance();

        Assert.False(instance.IsValid);
        Assert.False(instance.Start());
        Assert.False(instance.SetVolume(0.5f));
        Assert.False(instance.SetPitch(2f));
        // Speed is a real parameter of another event in the rig, but without a definition behind
        // the instance there is nothing to set.
        Assert.False(instance.SetParameterByName("Speed", 1f));
        Assert.False(instance.SetParameterByIndex(0, 1f));
        Assert.False(instance.Set3DAttributes(Vector3.One, Vector3.Zero));
        Assert.False(instance.SetPaused(true));
        Assert.False(instance.Stop(true));
        Assert.False(instance.Release());
        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
        Assert.Equal(0f, instance.GetFinalVolume());
        Assert.False(instance.Description.IsValid);
        _rig.Studio.Update(0.1f);
        // The failed creation must not leave an entry behind for updates to walk over.
        Assert.Equal(0, _rig.Studio.InstanceCount);
        // The single warning comes from GetEvent; the calls on the invalid instance add none.
        Assert.Single(_rig.Warnings);
    }

    [Fact]
    public void UnknownBusPathWarnsOnceAndEveryOperationDoesNothing()
    {
        Bus bus = _rig.Studio.GetBus("bus:/Nowhere");
        _rig.Studio.GetBus("bus:/Nowhere");

        Assert.False(bus.IsValid);
        Assert.Single(_rig.Warnings);
        Assert.Contains("bus:/Nowhere", _rig.Warnings[0]);
        Assert.False(bus.SetVolume(0.2f));
        Assert.False(bus.SetPaused(true));
        Assert.False(bus.SetMute(true));
        Assert.False(bus.StopAllEvents(false));
        // An unknown bus reports volume 0, and the 0.2 refused above is not remembered.
        Assert.Equal(0f, bus.GetVolume());
        Assert.False(bus.GetPaused());
    }

    [Fact]
    public void DefaultHandlesAreInvalid()
    {
        // The default of a struct has its fields zeroed, so these members must cope with having no
        // system to refer to.
        Assert.False(default(EventDescription).IsValid);
        Assert.False(default(EventInstance).IsValid);
        Assert.False(default(EventInstance).Start());
        Assert.False(default(Bus).IsValid);
        Assert.False(default(Bus).SetMute(true));
    }

    [Fact]
    public void EventRoutedToAnUnknownBusWarnsAtLoadAndPlaysOnTheMaster()
    {
        SoundBank bank = new("Stray");
        bank.Add(new SoundEventDefinition("event:/Stray", SoundRig.Constant(1f, 1f)) { Loop = true, BusPath = "bus:/Nowhere" });

        Assert.True(_rig.Studio.LoadBank(bank));
        // Counted before the event is played, which ties the warning to loading the bank.
        Assert.Single(_rig.Warnings);
        _rig.Play("event:/Stray");
        // The clip is a constant 1, so a route around the muted master would leave a peak above
        // zero.
        _rig.Studio.GetBus(StudioSystem.MasterBusPath).SetMute(true);

        Assert.Equal(0f, _rig.MixPeak(0.1f).Left);
    }
}
