using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// The land between the camera and the play plane along the whole journey: under every point of the road
/// it lies just below the road's top, from the ground strips' front to past the farthest camera, with no crack at
/// the joins of pieces or sections; under the causeway's bridge a valley floor takes its place, under the lift
/// bridge the canal's water, over the swamp's channel its water. Where a kit foreground covers the road's front
/// (the meadow, the test track, the windmill's hill), the earth begins under the foreground's edge instead, and the foreground's ground lies over the
/// rest.
/// </summary>
public sealed class LandInFrontTests
{
    // How far short of the ground strips a kit foreground's near edge may stop, m: the windmill's hill's stops 2 cm
    // short of the meadow's, a sliver no camera sees past the ground strips' front faces into.
    private const float NearEdgeSlack = 0.03f;

    // Depths in front of the play plane: at the ground strips' front, at a near camera, past the farthest one.
    private static readonly float[] Depths = { -2.1f, -30f, -100f };

    [Fact]
    public void TheLandLiesJustUnderTheRoadAtEveryPointOfTheStretch()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        List<Matrix4x4> boxes = LandBoxes();
        List<(float From, float To)> trimmed = TrimmedEarth();

        int checkedPoints = 0;
        float lastTop = 0f;
        // An odd step, so that no sample falls exactly on a join.
        for (float x = -39.87f; x < WorldSections.WorldEnd; x += 0.25f)
        {
            // Under the causeway's bridge a valley floor takes the land's place; the crossing's deep pool lies under it.
            bool pool = x > CrossingScene.Start + CrossingDeepPool.PoolFrom - 0.5f && x < CrossingScene.Start + CrossingDeepPool.PoolTo + 0.5f;
            // The ferry's river runs on towards the camera in front of its deck.
            bool river = x > WorldSections.Ferry.Start + FerryRiver.NearBank - 0.5f && x < WorldSections.Ferry.Start + FerryRiver.FarBank + 0.5f;
            // Under the lift bridge the ship canal's water lies between its quays.
            bool canal = x > BridgeLift.CanalFrom - 0.5f && x < BridgeLift.CanalTo + 0.5f;
            // Over the swamp's channel the ferry or its bed is the road, the channel's water in front of it.
            bool channel = x > SwampScene.Start + SwampFerry.NearLanding - 0.5f && x < SwampScene.Start + SwampFerry.FarLanding + 0.5f;
            // The mountains' crevasse opens under the road.
            bool chasm = x > MountainsChasm.Left - 0.5f && x < MountainsChasm.Right + 0.5f;
            if ((x > CausewayScene.RampEnd && x < CausewayScene.DeckEnd) || pool || canal || channel || chasm || river)
            {
                continue;
            }

            // In the quarry from a little over the road just behind, so that its works overhead do not count as road.
            Assert.True(Physics.Raycast(new Vector3(x, x > QuarryScene.Start && x < QuarryScene.End ? lastTop + 3f : 100f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, 1 << 0, QueryTriggerInteraction.Ignore), $"no road at x {x}");
            float top = hit.point.Y;
            lastTop = top;
            bool underKit = trimmed.Exists(t => t.From <= x && t.To >= x);
            foreach (float depth in Depths)
            {
                float z = underKit && depth > Backdrop.UnderKitFront ? Backdrop.UnderKitFront - 0.1f : depth;
                Assert.True(Inside(boxes, new Vector3(x, top - 0.2f, z)), $"no land under the road at x {x}, z {z} (road top {top})");
                Assert.False(Inside(boxes, new Vector3(x, top + 0.01f, z)), $"the land rises over the road at x {x}, z {z}");
            }

            checkedPoints++;
        }

        Assert.True(checkedPoints > 8000);
    }

    [Fact]
    public void UnderTheBridgeAValleyFloorReachesFromTheCameraToTheLandBehind()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        List<Matrix4x4> boxes = LandBoxes();
        for (float x = CausewayScene.RampEnd + 0.13f; x < CausewayScene.DeckEnd; x += 0.5f)
        {
            foreach (float z in new[] { -100f, -30f, 0f, Backdrop.PlaneBack + 0.2f })
            {
                Assert.True(Inside(boxes, new Vector3(x, -0.3f, z)), $"no valley floor at x {x}, z {z}");
            }
        }
    }

    [Fact]
    public void WhereTheEarthBeginsUnderTheKitForegroundTheForegroundCoversItFromTheStripsOn()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);

        List<(float From, float To)> trimmed = TrimmedEarth();
        var fronts = new List<(float MinX, float MaxX, float MinZ, float MaxZ)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            Transform t = renderers[i].transform;
            Transform root = t;
            while (root.parent != null)
            {
                root = root.parent;
            }

            if (IsKitForeground(root.name) && renderers[i].mesh is Mesh mesh)
            {
                Vector3 p = t.position;
                fronts.Add((p.X + mesh.BoundsMin.X, p.X + mesh.BoundsMax.X, p.Z + mesh.BoundsMin.Z, p.Z + mesh.BoundsMax.Z));
            }
        }

        Assert.NotEmpty(trimmed);
        foreach ((float from, float to) in trimmed)
        {
            for (float x = from + 0.13f; x < to; x += 0.5f)
            {
                bool covered = fronts.Exists(f => f.MinX <= x && f.MaxX >= x && f.MaxZ >= SceneryKit.FrontNear - NearEdgeSlack && f.MinZ <= Backdrop.UnderKitFront - 0.5f);
                Assert.True(covered, $"no kit foreground over the earth from the ground strips to z {Backdrop.UnderKitFront} at x {x}");
            }
        }
    }

    // A kit foreground's root: a scenery row built in front of the road, or a layer of scenery in front.
    private static bool IsKitForeground(string root) =>
        (root.StartsWith("Scenery ", StringComparison.Ordinal) && root.EndsWith(" Front", StringComparison.Ordinal))
        || root.StartsWith("Foreground ", StringComparison.Ordinal);

    // The x ranges of the pieces of earth that begin short of the ground strips' front, under a kit foreground.
    private static List<(float From, float To)> TrimmedEarth()
    {
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        var trimmed = new List<(float From, float To)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            Transform t = renderers[i].transform;
            if (t.name != "Earth Body" || t.parent == null || t.parent.name != "Earth")
            {
                continue;
            }

            Matrix4x4 m = t.localToWorldMatrix;
            float near = m.M43 + 0.5f * MathF.Abs(m.M33);
            if (near < Backdrop.ForegroundBack - 0.01f)
            {
                Assert.Equal(Backdrop.UnderKitFront, near, 3);
                trimmed.Add((m.M41 - 0.5f * MathF.Abs(m.M11), m.M41 + 0.5f * MathF.Abs(m.M11)));
            }
        }

        return trimmed;
    }

    // The world matrices of the drawn boxes of the land in front: every renderer under an "Earth" or "Valley Floor" root.
    private static List<Matrix4x4> LandBoxes()
    {
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        var boxes = new List<Matrix4x4>();
        for (int i = 0; i < renderers.Count; i++)
        {
            Transform? root = renderers[i].transform;
            while (root.parent != null)
            {
                root = root.parent;
            }

            if (root.name == "Earth" || root.name == "Valley Floor")
            {
                Assert.Equal(PrimitiveShape.Cube, renderers[i].shape);
                Assert.True(Matrix4x4.Invert(renderers[i].transform.localToWorldMatrix, out Matrix4x4 inverse));
                boxes.Add(inverse);
            }
        }

        Assert.NotEmpty(boxes);
        return boxes;
    }

    private static bool Inside(List<Matrix4x4> inverses, Vector3 point)
    {
        for (int i = 0; i < inverses.Count; i++)
        {
            Vector3 local = Vector3.Transform(point, inverses[i]);
            if (MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
