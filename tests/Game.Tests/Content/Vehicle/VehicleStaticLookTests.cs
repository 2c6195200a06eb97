/*
 * Checks how the vehicle's blocks are merged into fewer meshes, from the finished vehicle down to
 * a hand-made rig. The first three tests build the template vehicle and inspect the renderers
 * below it: the span and colours of each body's mesh, the number still drawing, and an exact table
 * of merged meshes with their block counts. The last one calls the merge directly on a small
 * hierarchy, where a private holder component names the parts that must stay apart.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;
using Game.Tests.Support;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The vehicle's still parts draw as one mesh per body (and per holder that moves, shows or hides them), carrying
/// their colours in their corners and covering the case as its blocks did; what moves keeps its own renderer. What
/// a component says it holds (<see cref="IHoldsParts"/>) decides where the still blocks merge.
/// </summary>
public sealed class VehicleStaticLookTests
{
    /// <summary>
    /// The lengths and heights are lower bounds on the merged mesh's own extent, so a case panel
    /// left out of the merge shows up as a mesh that is too small.
    /// </summary>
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
        // Gathers colours from the whole body, because a case block that something holds stays out
        // of the merged mesh. Merged meshes give their corner colours, a renderer without a mesh
        // gives its material's colour, and one with some other mesh is passed over.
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
        // The darker shade, each channel at 0.8 of the case colour (0.5 becomes 0.4), must be in
        // the merged mesh itself and not just somewhere on the body.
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
        // Searches only the needle and what hangs below it, so it fails if the bar's look was
        // moved up into the front body's mesh.
        Assert.NotNull(needle.GetComponentInChildren<MeshRenderer>());
        Assert.NotNull(GameObject.Find("Steam Gauge Needle Bar"));
    }

    /// <summary>
    /// The vehicle's merged meshes by name, with the blocks in each (a unit cube has 24 corners), in the order the
    /// hierarchy lists them; a name with several meshes (the odometer's drums) lists each.
    /// </summary>
    private static readonly string[] MergedBlocks =
    {
        "Wheel Front Right Look Normal Near Static Look: 23",
        "Wheel Front Right Look Upgrade Near Static Look: 34",
        "Wheel Front Left Look Normal Static Look: 2",
        "Wheel Front Left Look Upgrade Static Look: 34",
        "Motor Governor Head Static Look: 2",
        "Sail Right Big Static Look: 2",
        "Sail Left Big Static Look: 2",
        "Sail Lever Look Static Look: 2",
        "Module Lift Static Look: 3",
        "Oven Door Leaf Near Static Look: 2",
        "Steam Gauge Static Look: 4",
        "Tachometer Static Look: 8",
        "Digit 0 Static Look: 6 6 6 6",
        "Digit 1 Static Look: 2 2 2 2",
        "Digit 2 Static Look: 5 5 5 5",
        "Digit 3 Static Look: 5 5 5 5",
        "Digit 4 Static Look: 4 4 4 4",
        "Digit 5 Static Look: 5 5 5 5",
        "Digit 6 Static Look: 6 6 6 6",
        "Digit 7 Static Look: 3 3 3 3",
        "Digit 8 Static Look: 7 7 7 7",
        "Digit 9 Static Look: 6 6 6 6",
        "Energy Display Static Look: 2",
        "Module Cabine Static Look: 6",
        "Module Cabine Near Static Look: 3",
        "Vehicle Front Static Look: 13",
        "Wheel Back Look Normal Near Static Look: 23",
        "Brake Button Cap Static Look: 2",
        "Module ItemCollector Static Look: 2",
        "Vehicle Back Static Look: 2",
    };

    /// <summary>
    /// Pins the exact outcome of the merge, so adding, removing or newly holding a block on the
    /// vehicle means updating the table and both totals. No frame is run: the merge is done by the
    /// time Build returns.
    /// </summary>
    [Fact]
    public void TheVehicleMergesItsStillBlocksIntoTheSameMeshes()
    {
        using var game = new GameFixture();
        Vehicle vehicle = VehicleTemplate.Build(Vector3.Zero);
        var renderers = new List<MeshRenderer>();
        vehicle.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var found = new List<string>();
        var blocks = new Dictionary<string, string>();
        int meshes = 0;
        foreach (MeshRenderer r in renderers)
        {
            string name = r.gameObject.name;
            if (r.mesh == null || !name.Contains(VehicleStaticLook.MergedName, System.StringComparison.Ordinal))
            {
                continue;
            }

            meshes++;
            // Whole cubes only: a remainder would be lost in the division by 24 below, where 312
            // corners count as 13 blocks.
            Assert.Equal(0, r.mesh.VertexCount % 24);
            // The list keeps the order in which names are first met, and the dictionary collects
            // the counts, so four drums with the same digit end up in one line such as "Digit 1
            // Static Look: 2 2 2 2".
            if (!blocks.ContainsKey(name))
            {
                found.Add(name);
                blocks[name] = name + ":";
            }

            blocks[name] += " " + (r.mesh.VertexCount / 24);
        }

        var table = new List<string>();
        foreach (string name in found)
        {
            table.Add(blocks[name]);
        }

        // Twenty names with one mesh each and ten digits with four each make 60.
        Assert.Equal(60, meshes);
        Assert.Equal(MergedBlocks, table);
        // Higher than the limit of 130 in the test above because inactive objects are included
        // here, such as digit faces that are not showing.
        Assert.Equal(212, renderers.FindAll(r => r.enabled).Count);
    }

    [Fact]
    public void AHeldBlockKeepsItsRendererAndBlocksUnderAHeldObjectMergeUnderIt()
    {
        using var game = new GameFixture();
        var root = new GameObject("Rig");
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(body.transform, false);
        VehicleParts.Mesh(body.transform, "Case Left", PrimitiveShape.Cube, new Vector3(-1f, 0f, 0f), Vector3.One, Color.red);
        VehicleParts.Mesh(body.transform, "Case Right", PrimitiveShape.Cube, new Vector3(1f, 0f, 0f), Vector3.One, Color.red);
        MeshRenderer lamp = VehicleParts.Mesh(body.transform, "Lamp", PrimitiveShape.Cube, new Vector3(0f, 1f, 0f), Vector3.One, Color.white);
        VehicleParts.Mesh(pivot.transform, "Arm Inner", PrimitiveShape.Cube, Vector3.Zero, Vector3.One, Color.blue);
        VehicleParts.Mesh(pivot.transform, "Arm Outer", PrimitiveShape.Cube, new Vector3(0.5f, 0f, 0f), Vector3.One, Color.blue);
        // The holder must be in place before the merge, which goes by what is held. It names the
        // pivot, an object with blocks below it, and the lamp, a block itself, to cover both
        // cases.
        root.AddComponent<PartsHolder>(h => h.parts = new[] { pivot.transform, lamp.transform });

        List<MeshRenderer> made = VehicleStaticLook.Merge(root, body);

        var names = made.ConvertAll(r => r.transform.parent!.name + "/" + r.gameObject.name);
        // Sorted so that the order in which the merge returns its renderers does not matter.
        names.Sort(System.StringComparer.Ordinal);
        Assert.Equal(new[] { "Body/Body Static Look", "Pivot/Pivot Static Look" }, names.ToArray());
        Assert.True(lamp != null && lamp.gameObject.GetComponent<MeshRenderer>() == lamp, "the held lamp lost its renderer");
        // The arm's object is still found by name, but its renderer is gone because the pivot's
        // merged mesh now draws it.
        Assert.Null(GameObject.Find("Arm Inner")!.GetComponent<MeshRenderer>());
    }

    private sealed class PartsHolder : Behaviour, IHoldsParts
    {
        public Transform[] parts = System.Array.Empty<Transform>();

        /// <summary>
        /// Appends to the caller's list without clearing it, so parts already gathered there are
        /// kept.
        /// </summary>
        public void AddHeldParts(List<Transform?> held) => held.AddRange(parts);
    }
}
