using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The solid parts of the vehicle's two cases (floors, roofs, the front wall, the plate over the gap) and their
/// copies: with <see cref="VehicleTemplate.CaseCopies"/> on, each body's solids stand on
/// <see cref="GameLayers.VehicleCase"/> and a copy of them, colliders alone on <see cref="GameLayers.FakeVehicle"/>
/// under a root of its own outside the vehicle, follows the body (<see cref="VehiclePartCopy"/>): the character meets
/// the copy, everything else the case. The engine lever's handle, which the character walks into and holds, gets a
/// copy of its own that rides on it (<see cref="CopyMovingPart"/>). What else moves on a body (the lift's plate, the
/// oven's platform, the ramp) and what the character lies or stands on beside the case (the cabin's bed, the oven's
/// top) stays on the body alone. Units are metres, local to each body's centre.
/// </summary>
public static class VehicleCaseCopyTemplate
{
    /// <summary>A solid part of a case between two x and two y, named after its body (" Floor"); a roof is drawn as roofs are.</summary>
    public readonly record struct Solid(string Name, float X1, float X2, float Y1, float Y2, bool Roof);

    /// <summary>The solids of a case <paramref name="size"/> long and high, in the order the body builds them.</summary>
    public static Solid[] Solids(Vector2 size, bool front)
    {
        float bottom = -size.Y * 0.5f;
        float top = size.Y * 0.5f;
        float left = -size.X * 0.5f;
        float right = size.X * 0.5f;
        float roofBottom = top - VehicleTemplate.RoofThickness;
        if (!front)
        {
            return new[]
            {
                new Solid(" Floor", left, right, bottom, VehicleTemplate.FloorTop, false),
                new Solid(" Roof", left, right, roofBottom, top, true),
            };
        }

        // The floor leaves a hole for the oven's platform, the roof the hatch that the lift rises through.
        float holeLeft = VehicleTemplate.OvenX - VehicleTemplate.OvenPlatformWidth * 0.5f - VehicleTemplate.OvenHoleMargin;
        float holeRight = VehicleTemplate.OvenX + VehicleTemplate.OvenPlatformWidth * 0.5f + VehicleTemplate.OvenHoleMargin;
        (float hatchLeft, float hatchRight) = VehicleCabinTemplate.Hatch;
        return new[]
        {
            new Solid(" Floor Back", left, holeLeft, bottom, VehicleTemplate.FloorTop, false),
            new Solid(" Floor", holeRight, right, bottom, VehicleTemplate.FloorTop, false),
            new Solid(" Front Wall", right - VehicleTemplate.WallThickness, right, VehicleTemplate.FloorTop, roofBottom, false),
            new Solid(" Roof Back", left, hatchLeft, roofBottom, top, true),
            new Solid(" Roof", hatchRight, right, roofBottom, top, true),
        };
    }

    /// <summary>The plate over the gap between the cases, on the back body: its centre and size.</summary>
    public static (Vector3 Centre, Vector3 Size) GapFloorBox()
    {
        float from = VehicleTemplate.BackSize.X * 0.5f;
        float to = from + VehicleTemplate.PartGap;
        float bottom = VehicleTemplate.FloorTop - VehicleTemplate.GapFloorThickness;
        return (new Vector3((from + to + VehicleTemplate.GapFloorOverlap) * 0.5f, (bottom + VehicleTemplate.FloorTop) * 0.5f, 0f),
            new Vector3(VehicleTemplate.PartGap + VehicleTemplate.GapFloorOverlap, VehicleTemplate.GapFloorThickness, VehicleTemplate.CaseDepth));
    }

    /// <summary>
    /// The copy settings of <paramref name="body"/>'s part: a root of its own at the scene's top ("Vehicle Front
    /// Copy"), the case's template (the back's with the gap's plate) and the copy's layer. The part builds the copy
    /// as it is created.
    /// </summary>
    public static VehiclePartCopy Copy(GameObject body, Vector2 size, bool front)
    {
        var root = new GameObject(body.name + " Copy") { layer = GameLayers.FakeVehicle };
        var copy = new VehiclePartCopy
        {
            copyRoot = root,
            originalCase = new ObjectTemplate(body.name + " Case", c => BuildCase(c, body.name, size, front)),
        };
        copy.copyLayer.Set(GameLayers.FakeVehicle);
        return copy;
    }

    /// <summary>Has <paramref name="part"/>'s copy stand in for a box that moves on it too (the engine lever's handle): the box goes on the case's layer, its copy follows it.</summary>
    public static void CopyMovingPart(VehiclePart part, BoxCollider box)
    {
        box.gameObject.layer = GameLayers.VehicleCase;
        part.fakeCopy.AddMovingPart(box);
    }

    private static void BuildCase(GameObject root, string name, Vector2 size, bool front)
    {
        foreach (Solid solid in Solids(size, front))
        {
            Box(root, name + solid.Name, new Vector3((solid.X1 + solid.X2) * 0.5f, (solid.Y1 + solid.Y2) * 0.5f, 0f),
                new Vector3(solid.X2 - solid.X1, solid.Y2 - solid.Y1, VehicleTemplate.CaseDepth));
        }

        if (!front)
        {
            (Vector3 centre, Vector3 boxSize) = GapFloorBox();
            Box(root, "Vehicle Gap Floor", centre, boxSize);
        }
    }

    private static void Box(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = centre;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }
}
