/*
 * Pins what Init does on the platform handlers. The standalone handler sets its data path,
 * activates its object and raises OnInit synchronously, so listeners must be added before the
 * call. The console handlers activate their object too but raise no event.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class StandaloneInitTests
{
    [Fact]
    public void InitRaisesOnInitOnceInsideTheCallAndNeverForALaterListener()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
        var early = new List<(PlatformHandler Handler, bool Success)>();
        var late = new List<(PlatformHandler Handler, bool Success)>();
        // Records the arguments as well as the call, so both the sender and the success flag can
        // be checked.
        handler.AddOnInitListener((h, ok) => early.Add((h, ok)));

        handler.Init();

        // Checked before any frame runs, which proves the event was raised inside Init. The cast
        // makes the tuple type match the list's.
        Assert.Equal(new[] { ((PlatformHandler)handler, true) }, early);
        handler.AddOnInitListener((h, ok) => late.Add((h, ok)));
        // The extra frames would expose an event that is repeated, or replayed to the late
        // listener.
        fixture.Loop.Run(5, 1f / 60f);
        Assert.Single(early);
        Assert.Empty(late);
    }

    [Fact]
    public void InitPointsTheHandlerAtTheDataFolderAndActivatesItsObject()
    {
        using var fixture = new PlatformFixture();
        var host = new GameObject("platform");
        PlatformHandlerStandalone handler = host.AddComponent<PlatformHandlerStandalone>();
        // Deactivated first, so that the final check can only pass if Init activates the object.
        host.SetActive(false);

        handler.Init();

        // The trailing slash comes with the stored path; DataDir itself has none.
        Assert.Equal(fixture.DataDir + "/", handler.GetDataPath());
        Assert.True(host.activeSelf);
    }

    [Fact]
    public void ARemovedListenerIsNotCalled()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = new GameObject("platform").AddComponent<PlatformHandlerStandalone>();
        int calls = 0;
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match the one added.
        PlatformHandler.OnInit listener = (h, ok) => calls++;
        handler.AddOnInitListener(listener);
        handler.RemoveOnInitListener(listener);

        handler.Init();

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData("ps4")]
    [InlineData("xb1")]
    [InlineData("switch")]
    public void TheConsoleHandlersNeverRaiseOnInit(string console)
    {
        using var fixture = new PlatformFixture();
        var host = new GameObject(console);
        PlatformHandler handler = console switch
        {
            "ps4" => host.AddComponent<PlatformHandlerPS4>(),
            "xb1" => host.AddComponent<PlatformHandlerXB1>(),
            _ => host.AddComponent<PlatformHandlerSwitch>(),
        };
        int calls = 0;
        handler.AddOnInitListener((h, ok) => calls++);
        host.SetActive(false);

        handler.Init();

        Assert.Equal(0, calls);
        // Shows that Init did its work, so the zero above does not come from a call that had no
        // effect.
        Assert.True(host.activeSelf);
    }
}
