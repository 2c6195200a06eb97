using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>The road of the journey: every ground kind on it, one unbroken surface, slopes of a few degrees up and down.</summary>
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

        // The lift bridge's deck lies sunk in its canal until a vehicle comes; lifted, it carries the road across.
        ConstructionLift bridge = GameObject.Find(BridgeLift.DeckName)!.GetComponent<ConstructionLift>()!;
        bridge.MoveUp();
        Assert.True(stretch.Game.FramesUntil(() => bridge.state == VehicleLiftState.Up, (int)(BridgeLift.LiftTime * 60f)));

        // The journey leaves the test track at the causeway; the hole on the plateau is the one gap it has.
        float holeFrom = TestTrackScene.HoleStart - step;
        float holeTo = TestTrackScene.HoleStart + TestTrackScene.HoleWidth + step;
        // The crossing's deep pool in the ford is a drop on purpose: the character drowns there.
        float poolFrom = CrossingScene.Start + CrossingDeepPool.PoolFrom - step;
        float poolTo = CrossingScene.Start + CrossingDeepPool.PoolTo + step;
        // The ferry's river: the ferry's deck carries the road over it, and the bed under the water is the road only
        // for a vehicle that missed the ferry and fords it.
        float riverFrom = WorldSections.Ferry.Start + FerryRiver.NearBank - step;
        float riverTo = WorldSections.Ferry.Start + FerryRiver.FarBank + step;
        // The swamp's channel is open water: the ferry's raft, lying at either landing, carries the vehicle over it.
        float channelFrom = SwampScene.Start + SwampFerry.NearLanding - step;
        float channelTo = SwampScene.Start + SwampFerry.FarLanding + step;
        for (float x = -38f; x < WorldSections.WorldEnd - 2f; x += step)
        {
            // In the quarry from a little over the road just behind, so that its works overhead do not count as road.
            bool quarry = x > QuarryScene.Start && x < QuarryScene.End;
            float from = quarry ? heights[^1] + 3f : 60f;
            Assert.True(Physics.Raycast(new Vector3(x, from, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, 1 << 0, QueryTriggerInteraction.Ignore), $"no road at x {x}");
            float y = hit.point.Y;
            bool inPool = x >= poolFrom && x <= poolTo + step;
            bool inRiver = x >= riverFrom && x <= riverTo;
            bool inChannel = x >= channelFrom && x <= channelTo + step;
            // The mountains' crevasse is a drop on purpose too: only the vehicle rolls over it, on its cover.
            bool inChasm = x >= MountainsChasm.Left - step && x <= MountainsChasm.Right + (2f * step);
            if (heights.Count > 0 && (x < holeFrom || x > holeTo) && !inPool && !inChannel && !inChasm && !inRiver && !(x - step >= poolFrom && x - step <= poolTo + step))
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
            // The first stretch's road and the places after it to the fen; beyond, banks such as the crossing's are steep on purpose.
            if ((x + window * step < holeFrom || x > holeTo) && x + window * step < FenScene.End)
            {
                steepestUp = MathF.Max(steepestUp, degrees);
                steepestDown = MathF.Min(steepestDown, degrees);
            }
        }

        Assert.InRange(steepestUp, 2.5f, 8f);
        Assert.InRange(steepestDown, -8f, -2.5f);
    }
}
