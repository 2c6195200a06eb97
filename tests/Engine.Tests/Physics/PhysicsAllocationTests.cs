/*
 * Checks that stepping a world without bodies allocates no managed memory, once ten steps have
 * taken any first-use allocations.
 */
using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void StepsOfAnEmptyWorldAllocateNothing()
    {
        using var scene = new PhysicsScene();
        scene.Steps(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
