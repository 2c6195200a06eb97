using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle's still parts draw as one mesh per body (and per holder that moves, shows or hides them), carrying
/// their colours in their corners and covering the case as its blocks did; what moves keeps its own renderer.
/// </summary>
public sealed class VehicleStaticLookTests
{
    [Theory]
    [InlineData("Vehicle Front", 9f, 3.2f)]
    [InlineData("Vehicle Back", 8f, 3f)]
    public void EachBodyDrawsItsCaseAsOneMeshInItsOwnColours(string body, float length, float height)
    {
        using var game = new GameFixture();
        VehicleTemplate.Build(Vector3.Zero);
        game.Frames(1);
        GameObject merged = GameObject.Find(body + VehicleStaticLook.MergedName)!;
        Assert.NotNull(merged);
        Assert.Equal(body, merged.transform.parent!.name);

        // The far panel alone spans the case; a wall whose collider something holds stays a block of its own.
        Mesh mesh = merged.GetComponent<MeshRenderer>()!.mesh!;
        Vector3 size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(size.X >= length && size.Y >= height, body + "'s merged look spans " + size);
        var renderers = new List<MeshRenderer>();
        merged.transform.parent.gameObject.GetComponentsInChildren(renderers);
        var colours = new List<Color>();
        foreach (MeshRenderer r in renderers)
        {
            if (r.mesh != null && r.gameObject.name.EndsWith(VehicleStaticLook.MergedName, System.StringComparison.Ordinal))
            {
                colours.AddRange(r.mesh.Colors);
            }
            else if (r.mesh == null)
            {
                colours.Add(r.sharedMaterial.color);
            }
        }

        Color caseColour = body == "Vehicle Front" ? VehicleTemplate.CaseFront : VehicleTemplate.CaseBack;
        Assert.Contains(caseColour, colours);
        Assert.Contains(new Color(caseColour.r * 0.8f, caseColour.g * 0.8f, caseColour.b * 0.8f), mesh.Colors);
    }

    [Fact]
    public void TheVehicleDrawsInUnderHalfItsBlocksAndWhatMovesKeepsItsOwn()
    {
        using var game = new GameFixture();
        Vehicle vehicle = VehicleTemplate.Build(Vector3.Zero);
        game.Frames(2);
        var renderers = new List<MeshRenderer>();
        vehicle.gameObject.GetComponentsInChildren(renderers);
        // With each block drawing on its own it had about twice as many.
        Assert.InRange(renderers.FindAll(r => r.enabled).Count, 1, 130);

        // The needle turns, so its bar merges under it and turns with it, not into the front body's mesh.
        Transform needle = GameObject.Find("Steam Gauge Needle")!.transform;
        Assert.NotNull(needle.GetComponentInChildren<MeshRenderer>());
        Assert.NotNull(GameObject.Find("Steam Gauge Needle Bar"));
    }
}
