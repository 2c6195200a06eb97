/*
 * Checks the order in which a SceneEvent calls its listeners, that its wired count leaves out
 * those added by AddListener, and that the list may change during a call.
 */
using System.Collections.Generic;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SceneEventTests
{
    [Fact]
    public void OnlyWiredListenersCountAndAllAreCalledInOrder()
    {
        var calls = new List<string>();
        var e = new SceneEvent<float>();
        e.AddWiredListener(v => calls.Add("wired " + v));
        void Runtime(float v) => calls.Add("runtime " + v);
        e.AddListener(Runtime);

        e.Invoke(2.5f);
        e.RemoveListener(Runtime);
        e.Invoke(1f);

        Assert.Equal(1, e.WiredListenerCount);
        Assert.Equal(new[] { "wired 2.5", "runtime 2.5", "wired 1" }, calls);
    }

    [Fact]
    public void AListenerMayRemoveItselfWhileTheEventIsRaised()
    {
        var e = new SceneEvent();
        int calls = 0;
        void Once()
        {
            calls++;
            e.RemoveListener(Once);
        }

        e.AddListener(Once);
        e.AddListener(() => calls += 10);
        e.Invoke();
        e.Invoke();
        // The first Invoke adds 1 and 10, the second 10 alone: 21. A removal that made the running
        // call skip the next listener would give 11.
        Assert.Equal(21, calls);
        Assert.Equal(0, e.WiredListenerCount);
    }
}
