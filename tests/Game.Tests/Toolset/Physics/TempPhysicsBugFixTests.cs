/*
 * Samples an object's position at each physics step while the fix component nudges it. Without a
 * shift the nudge is a tiny step along Z that the next step takes back; with a shift the moves add
 * up.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

public sealed class TempPhysicsBugFixTests
{
    [Fact]
    public void WithoutAShiftTheObjectIsBackAtItsStartEverySecondStep()
    {
        using var game = new GameFixture();
        var go = new GameObject("boulder");
        var start = new Vector3(2f, 1f, 0.25f);
        go.transform.position = start;
        go.AddComponent<TempPhysicsBugFix>();
        var zs = new List<float>();
        HelperRig.Probe(() => zs.Add(go.transform.position.Z));

        game.Frames(6);

        Assert.Equal(6, zs.Count);
        for (int i = 0; i < zs.Count; i++)
        {
            // Even samples sit at 0.25 - 0.00001 = 0.24999, odd ones at 0.25 again; six decimals
            // are enough to tell them apart.
            float expected = i % 2 == 0 ? start.Z - 0.00001f : start.Z;
            Assert.Equal(expected, zs[i], 6);
        }

        Assert.Equal(start.X, go.transform.position.X);
        Assert.Equal(start.Y, go.transform.position.Y);
    }

    [Fact]
    public void AShiftMovesTheObjectAlongItsOwnAxes()
    {
        using var game = new GameFixture();
        var go = new GameObject("boulder");
        // Turned 90° about Z, the object's own X axis points along world Y, so four steps of 0.1 m
        // give y = 0.4.
        go.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        go.AddComponent<TempPhysicsBugFix>(f => f.shift = new Vector3(0.1f, 0f, 0f));

        game.Frames(4);

        Assert.Equal(0f, go.transform.position.X, 4);
        Assert.Equal(0.4f, go.transform.position.Y, 4);
    }
}
