/*
 * Builds each construction template twice, once in the quarry section and once in a copy of it
 * whose start is shifted, and compares the two part by part. Parts builds one construction in a
 * game of its own and returns the names and positions of its colliders and drawn meshes, sorted by
 * name. The test then pairs the two lists by index, so count, names and order must agree before
 * the offsets mean anything. Build maps the theory's names to templates with fixed measurements.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Templates.Constructions;

/// <summary>
/// The construction templates take their places from the section's start: moved along the road with its section,
/// every part of a construction, its triggers, signals and winch included, moves with it and nothing else changes.
/// </summary>
public sealed class ConstructionPlacementTests
{
    /// <summary>
    /// A float holds 137.25 exactly, so the tolerance of 0.001 only has to cover rounding in the
    /// positions themselves.
    /// </summary>
    private const float Shift = 137.25f;

    /// <summary>
    /// These names have to match the cases in Build. Repair Post is the one that reaches the
    /// default there, so a new name needs a case of its own or it would build a repair post.
    /// </summary>
    public static TheoryData<string> Templates => new() { "Hoist", "Cart", "Raft", "Plank", "Winch", "Bank Winch", "Landing Stage", "Barricade", "Repair Post" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryPartMovesWithTheSectionsStart(string kind)
    {
        WorldSection quarry = WorldSections.Quarry;
        List<(string Name, Vector3 Position)> there = Parts(kind, quarry);
        // The with expression copies the section and changes only its start, so any other
        // difference in the result comes from the template.
        List<(string Name, Vector3 Position)> moved = Parts(kind, quarry with { Start = quarry.Start + Shift });

        // Two empty lists would pass the loop without a single comparison.
        Assert.NotEmpty(there);
        Assert.Equal(there.Count, moved.Count);
        for (int i = 0; i < there.Count; i++)
        {
            Assert.Equal(there[i].Name, moved[i].Name);
            Vector3 offset = moved[i].Position - there[i].Position;
            // A part at x 500 has to turn up at x 637.25, with its height and depth unchanged.
            Assert.True(MathF.Abs(offset.X - Shift) < 0.001f && MathF.Abs(offset.Y) < 0.001f && MathF.Abs(offset.Z) < 0.001f, $"{there[i].Name} moved by {offset}");
        }
    }

    // Every collider and drawn part of one construction built in a section, in the order of their names.
    private static List<(string Name, Vector3 Position)> Parts(string kind, WorldSection section)
    {
        // The game is disposed when the method returns, so the second build starts without the
        // first one's parts. The returned positions are plain values and outlive it.
        using var game = new GameFixture(frameDelta: 0.02f);
        Build(kind, section);
        var parts = new List<(string Name, Vector3 Position)>();
        var colliders = new List<Collider>();
        // Inactive objects are included, so parts that start switched off are compared too. An
        // object with both a collider and a mesh is listed twice, told apart by the prefix.
        GameObject.FindObjectsOfType(colliders, includeInactive: true);
        foreach (Collider c in colliders)
        {
            parts.Add(("collider " + c.gameObject.name, c.transform.position));
        }

        var renderers = new List<MeshRenderer>();
        GameObject.FindObjectsOfType(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            parts.Add(("drawn " + r.gameObject.name, r.transform.position));
        }

        // Sorting makes the pairing independent of the order in which differently named parts are
        // found. Parts that share a name are paired correctly only if both builds find them in the
        // same order.
        parts.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return parts;
    }

    private static void Build(string kind, WorldSection s)
    {
        switch (kind)
        {
            case "Hoist":
                HoistTemplate.Build(new HoistParameters(s, 69.5f, 0f, 7f, 73.3f));
                break;
            case "Cart":
                CartTemplate.Build(new CartParameters(s, 128f, 9.6f));
                break;
            case "Raft":
                RaftTemplate.Build(new RaftParameters(s, "Out", 231.2f, 296.8f, 9.6f, 301.8f));
                break;
            case "Plank":
                PlankTemplate.Build(new PlankParameters(s, 110f, 118f, 9.6f, 7f));
                break;
            case "Winch":
                WinchTemplate.Build(new WinchParameters(s, 29f, 0f, 1.2f));
                break;
            case "Bank Winch":
                // A second variant of the winch, which sets the optional Depth and Crank so that
                // their parts of the placement are covered as well.
                WinchTemplate.Build(new WinchParameters(s, 229f, 0f, 1.2f) { Depth = 0f, Crank = 2.4f });
                break;
            case "Landing Stage":
                LandingStageTemplate.Build(new LandingStageParameters(s, "Stage", 231f, 233f, 4.2f, 4.5f) { PostLeft = 231.15f, PostRight = 232.85f });
                break;
            case "Barricade":
                BarricadeTemplate.Build(new BarricadeParameters(s, 40f, 10f));
                break;
            default:
                RepairPostTemplate.Build(new RepairPostParameters(s, 12f, 0f));
                break;
        }
    }
}
