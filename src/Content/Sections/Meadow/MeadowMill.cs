using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset.MeshCombiner;

namespace Tarnwick.Content;

/// <summary>
/// A windmill on the meadow behind the road: a stone tower with a timber cap and four cloth sails that ease in at
/// the start and then turn slowly for good in the meadow's breeze (an ease-in/loop animation, no speed source: the
/// calm zone has no wind to read). Scenery only, nothing collides.
/// </summary>
public static class MeadowMill
{
    /// <summary>Where the mill stands, from the section's start, in m, and how far behind the road.</summary>
    public const float At = 24f;
    public const float Depth = 18f;

    /// <summary>Height of the tower in m.</summary>
    private const float TowerHeight = 9f;

    /// <summary>Length of one sail from the hub, in m.</summary>
    private const float SailLength = 5f;

    /// <summary>Degrees the sails turn per 1/60 s: 21° a second.</summary>
    private const float Turn = 0.35f;

    /// <summary>Seconds the sails take to come up to their turn at the start.</summary>
    private const float SpinUp = 4f;

    public static void Place(WorldSection section)
    {
        float x = section.Start + At;
        float ground = Backdrop.LandLevel;
        global::Tarnwick.Content.Place.Shape("Meadow Mill Tower", PrimitiveShape.Cylinder, new Vector3(x, ground + (TowerHeight * 0.5f), Depth), new Vector3(3.2f, TowerHeight * 0.5f, 3.2f), Palette.FieldStone);
        global::Tarnwick.Content.Place.Shape("Meadow Mill Cap", PrimitiveShape.Cube, new Vector3(x, ground + TowerHeight + 0.6f, Depth), new Vector3(3.6f, 1.4f, 3.6f), Palette.Timber);

        var hub = new GameObject("Meadow Mill Sails");
        hub.transform.position = new Vector3(x, ground + TowerHeight, Depth - 2.1f);

        // The sails' stocks and cloths merge into one mesh turned by the hub.
        var parts = new GameObject("Meadow Mill Sail Parts");
        parts.transform.SetParent(hub.transform, false);
        var merged = new GameObject("Meadow Mill Sail Cross");
        merged.transform.SetParent(hub.transform, false);
        for (int i = 0; i < 4; i++)
        {
            var arm = new GameObject("Meadow Mill Sail " + i);
            arm.transform.SetParent(parts.transform, false);
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * System.MathF.PI * 0.5f);
            Part(arm.transform, "Meadow Mill Stock " + i, new Vector3(SailLength * 0.5f, 0f, 0f), new Vector3(SailLength, 0.18f, 0.18f), Palette.Timber);
            Part(arm.transform, "Meadow Mill Cloth " + i, new Vector3((SailLength * 0.5f) + 0.4f, 0.55f, 0.05f), new Vector3(SailLength - 1.2f, 0.9f, 0.05f), Palette.MillSail);
        }

        Part(hub.transform, "Meadow Mill Hub", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.5f), Palette.Timber);
        parts.AddComponent<MeshCombiner>(c =>
        {
            c.combinedMeshesRoot = parts.transform;
            c.combinedMeshesSaved = merged;
        });
        hub.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 0f, -Turn);
            a.easeIn = new AnimationState { time = SpinUp };
            a.state = AnimationStateType.Trigger;
        });
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }
}
