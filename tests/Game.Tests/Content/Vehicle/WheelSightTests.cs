using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The wheels on the camera's side stand in front of the open case: from the base scene's camera at the start, most
/// of the front faces of the crates and the barrel on the back floor and of the engine lever's handle are seen past
/// the wheels' rim and spokes, not hidden behind a disc.
/// </summary>
public sealed class WheelSightTests
{
    private const int Grid = 7;

    [Fact]
    public void TheInteriorBehindTheNearWheelsIsSeenBetweenTheirSpokes()
    {
        GameFixture.PlayFromTheStart("tarnwick-wheel-sight-", game =>
        {
            Camera camera = Camera.main!;
            var wheelParts = new List<MeshRenderer>();
            AddRenderers(wheelParts, "Wheel Front Right Mesh");
            AddRenderers(wheelParts, "Wheel Back Mesh");
            Assert.NotEmpty(wheelParts);

            int allBehind = 0;
            foreach (string target in new[] { "Vehicle Crate 1", "Vehicle Barrel", "Vehicle Crate 2", "Engine Lever Handle" })
            {
                var renderers = new List<MeshRenderer>();
                AddRenderers(renderers, target);
                int behindWheel = 0;
                int seen = 0;
                foreach (MeshRenderer r in renderers)
                {
                    Matrix4x4 world = r.transform.localToWorldMatrix;
                    Vector3 e = ProjectedBounds.Extents(r.shape);
                    for (int i = 0; i < Grid; i++)
                    {
                        for (int j = 0; j < Grid; j++)
                        {
                            // A point on the face towards the camera, inset from its edges.
                            var local = new Vector3(e.X * (((i + 0.5f) / Grid * 1.6f) - 0.8f), e.Y * (((j + 0.5f) / Grid * 1.6f) - 0.8f), -e.Z * 0.99f);
                            Vector3 point = Vector3.Transform(local, world);
                            if (!InWheelDisc(camera, point))
                            {
                                continue;
                            }

                            behindWheel++;
                            if (!Blocked(camera.transform.position, point, wheelParts))
                            {
                                seen++;
                            }
                        }
                    }
                }

                allBehind += behindWheel;
                Assert.True(seen >= behindWheel * 0.6f, $"{target}: {seen} of {behindWheel} points behind the wheel are seen");
            }

            Assert.True(allBehind >= 20, "only " + allBehind + " points of the interior stand behind the near wheels from the camera");
        });
    }

    // Whether the point lies inside a near wheel's rim as the camera sees it (the wheel in front of it).
    private static bool InWheelDisc(Camera camera, Vector3 point)
    {
        Vector3 s = camera.WorldToScreenPoint(point);
        foreach (string name in new[] { "Wheel Front Right Mesh", "Wheel Back Mesh" })
        {
            Transform wheel = GameObject.Find(name)!.transform;
            Vector3 centre = camera.WorldToScreenPoint(wheel.position);
            Vector3 rim = camera.WorldToScreenPoint(wheel.position + new Vector3(0f, VehicleTemplate.WheelRadius - VehicleTemplate.NearRimWidth, 0f));
            float radius = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(rim.X, rim.Y));
            if (Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(centre.X, centre.Y)) < radius * 0.95f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Blocked(Vector3 from, Vector3 to, List<MeshRenderer> parts)
    {
        foreach (MeshRenderer part in parts)
        {
            if (!part.isActiveAndEnabled || !Matrix4x4.Invert(part.transform.localToWorldMatrix, out Matrix4x4 inverse))
            {
                continue;
            }

            Vector3 a = Vector3.Transform(from, inverse);
            Vector3 b = Vector3.Transform(to, inverse);
            if (SegmentHitsBox(a, b, ProjectedBounds.Extents(part.shape)))
            {
                return true;
            }
        }

        return false;
    }

    // The slab test of a segment against the box ±e in its own axes.
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 e)
    {
        float enter = 0f;
        float exit = 1f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float half = axis == 0 ? e.X : axis == 1 ? e.Y : e.Z;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (start < -half || start > half)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-half - start) / dir;
            float t2 = (half - start) / dir;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddRenderers(List<MeshRenderer> into, string name)
    {
        var found = new List<MeshRenderer>();
        GameObject.Find(name)!.GetComponentsInChildren(found);
        into.AddRange(found);
    }
}
