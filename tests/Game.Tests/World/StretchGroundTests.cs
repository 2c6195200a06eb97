using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World;

/// <summary>The road of the first stretch: every ground kind on it, one unbroken surface, slopes of a few degrees up and down.</summary>
public sealed class StretchGroundTests
{
    [Fact]
    public void EveryGroundKindLiesOnTheStretch()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var surfaces = new List<VehicleGroundSurface>();
        EngineObject.FindObjectsOfType(surfaces, includeInactive: false);
        foreach (GroundTypeVehicle kind in Enum.GetValues<GroundTypeVehicle>())
        {
            Assert.Contains(surfaces, s => s.setting!.groundType == kind);
        }
    }

    [Fact]
    public void EachNewSectionHoldsItemsToFeedTheOven()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items, includeInactive: false);
        (float from, float to)[] sections = { (CausewayScene.Start, CausewayScene.End), (FenScene.Start, FenScene.End), (PassScene.Start, PassScene.End) };
        foreach ((float from, float to) in sections)
        {
            Assert.Contains(items, i => i.GetPosition().X >= from && i.GetPosition().X < to && i.GetEnergyValue() > 0f && i.IsTakeable());
        }
    }

    [Fact]
    public void TheRoadRunsUnbrokenFromTheMeadowToTheEndWithSlopesOfAFewDegreesBothWays()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        const float step = 0.5f;
        var heights = new List<float>();

        // The journey leaves the test track at the causeway; the hole on the plateau is the one gap it has.
        float holeFrom = TestTrackScene.HoleStart - step;
        float holeTo = TestTrackScene.HoleStart + TestTrackScene.HoleWidth + step;
        for (float x = -38f; x < PassScene.End - 2f; x += step)
        {
            Assert.True(Physics.Raycast(new Vector3(x, 60f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, 1 << 0, QueryTriggerInteraction.Ignore), $"no road at x {x}");
            float y = hit.point.Y;
            if (heights.Count > 0 && (x < holeFrom || x > holeTo))
            {
                Assert.True(MathF.Abs(y - heights[^1]) < 0.25f, $"a step of {y - heights[^1]} at x {x}");
            }

            heights.Add(y);
        }

        // Slopes over 10 m of road, so that the small steps between ground strips do not count as slopes.
        const int window = 20;
        float steepestUp = 0f;
        float steepestDown = 0f;
        for (int i = 0; i + window < heights.Count; i++)
        {
            float degrees = MathF.Atan2(heights[i + window] - heights[i], window * step) * 180f / MathF.PI;
            float x = -38f + i * step;
            if (x + window * step < holeFrom || x > holeTo)
            {
                steepestUp = MathF.Max(steepestUp, degrees);
                steepestDown = MathF.Min(steepestDown, degrees);
            }
        }

        Assert.InRange(steepestUp, 2.5f, 8f);
        Assert.InRange(steepestDown, -8f, -2.5f);
    }
}
