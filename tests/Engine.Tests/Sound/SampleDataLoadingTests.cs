/*
 * Follows an event's sample data through its loading states. LoadSampleData and UnloadSampleData
 * only request a change and show Loading or Unloading; the next studio Update completes it. Loads
 * are counted, so the data stays until as many unloads have come.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class SampleDataLoadingTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void LoadingTakesUntilTheNextUpdate()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Loop);
        Assert.Equal(SampleLoadingState.Unloaded, description.GetSampleLoadingState());

        Assert.True(description.LoadSampleData());
        Assert.Equal(SampleLoadingState.Loading, description.GetSampleLoadingState());

        _rig.Studio.Update();
        Assert.Equal(SampleLoadingState.Loaded, description.GetSampleLoadingState());
    }

    [Fact]
    public void SampleDataStaysUntilEveryLoadIsMatchedByAnUnload()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Loop);
        description.LoadSampleData();
        description.LoadSampleData();
        _rig.Studio.Update();

        // One of two loads is undone, so one still stands and the data must survive the Update.
        description.UnloadSampleData();
        _rig.Studio.Update();
        Assert.Equal(SampleLoadingState.Loaded, description.GetSampleLoadingState());

        description.UnloadSampleData();
        Assert.Equal(SampleLoadingState.Unloading, description.GetSampleLoadingState());
        _rig.Studio.Update();
        Assert.Equal(SampleLoadingState.Unloaded, description.GetSampleLoadingState());

        // An unload with no load left changes nothing: the state stays Unloaded and doesn't turn
        // to Unloading.
        description.UnloadSampleData();
        Assert.Equal(SampleLoadingState.Unloaded, description.GetSampleLoadingState());
    }
}
