using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// The kit-built ground and props in front of the play plane stay low: within 14 m of the road's front edge no corner
/// stands more than 0.6 m over the road's top at its x, so nothing there hides the vehicle's wheels or the character.
/// The river in front of the crossing's ford is left out: it lies at the height of the water the ford always drew.
/// </summary>
public sealed class ForegroundHeightTests
{
    private const float MostOverTheRoad = 0.6f;

    [Fact]
    public void NothingInFrontOfTheRoadRisesMoreThanAHandSpanOverIt()
    {
        using var stretch = new StretchFixture();
        stretch.LoadWholeStretch();
        var renderers = new List<MeshRenderer>();
        EngineObject.FindObjectsOfType(renderers, includeInactive: true);
        int checkedCorners = 0;
        float worst = float.NegativeInfinity;
        string worstAt = "";
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].mesh is not { } mesh || !InForeground(renderers[i].transform) || renderers[i].name.StartsWith("Crossing River", StringComparison.Ordinal))
            {
                continue;
            }

            Matrix4x4 m = renderers[i].transform.localToWorldMatrix;
            for (int v = 0; v < mesh.VertexCount; v += 3)
            {
                Vector3 p = Vector3.Transform(mesh.Positions[v], m);
                Assert.True(p.Z <= -2f, $"{renderers[i].name} reaches z {p.Z}, behind the road's front edge");
                if (p.Z < -16f || !Engine.Physics.Physics.Raycast(new Vector3(p.X, 60f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f))
                {
                    continue;
                }

                checkedCorners++;
                float over = p.Y - hit.point.Y;
                if (over > worst)
                {
                    worst = over;
                    worstAt = $"{renderers[i].name} at ({p.X:0.0}, {p.Y:0.00}, {p.Z:0.0}) over the road at {hit.point.Y:0.00}";
                }
            }
        }

        Assert.True(checkedCorners > 10000, checkedCorners + " corners checked");
        Assert.True(worst <= MostOverTheRoad, worstAt);
    }

    private static bool InForeground(Transform t)
    {
        Transform p = t;
        while (p.parent != null)
        {
            p = p.parent;
        }

        return p.name.StartsWith("Foreground ", StringComparison.Ordinal);
    }
}
