using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A crevasse across the summit's road, bridged by two timber beams under the vehicle's wheels: the vehicle rolls
/// over it on a cover that only its cases and wheels meet, level with the road, while a character walking the
/// summit drops between the beams into the cleft, and its dead zone has it (then the wake-up in the cabin). The
/// cleft has walls and a floor, so nothing that falls in gets under the road.
/// </summary>
public static class MountainsChasm
{
    /// <summary>Where the crevasse opens, m past the summit's start: beyond the crate lying there.</summary>
    public const float FromSummit = 32f;

    /// <summary>Its width along the road, m: wider than a step, narrower than a jump.</summary>
    public const float Width = 2.5f;

    /// <summary>How deep it goes below the road, m.</summary>
    public const float Depth = 8f;

    /// <summary>The beams lie under the wheels' tracks, this far either side of the play plane, m.</summary>
    public const float BeamDepth = 1.9f;

    /// <summary>How far towards the camera the cleft runs, z: to the near edge of the ground in front of the road.</summary>
    public const float CleftNear = -34f;

    public static float Left => MountainsScene.SummitFrom + FromSummit;

    public static float Right => Left + Width;

    /// <summary>The cleft's walls, its floor, the vehicle's cover, the beams, its dark inside and its dead zone.</summary>
    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float top = MountainsScene.SummitHeight;
        float floor = top - Depth;

        // The walls stand under the road on either side down past the floor; the road's own ground lies over them.
        Tarnwick.Content.Place.Block("Mountains Chasm Near Wall", Left - 3f, Left, floor - 1f, top - 1f, Palette.Scree);
        Tarnwick.Content.Place.Block("Mountains Chasm Far Wall", Right, Right + 3f, floor - 1f, top - 1f, Palette.Scree);
        Tarnwick.Content.Place.Block("Mountains Chasm Floor", Left, Right, floor - 1f, floor, Palette.Scree);

        var cover = new GameObject("Mountains Chasm Cover") { layer = GameLayers.VehicleBed };
        cover.transform.position = new Vector3((Left + Right) * 0.5f, top - 0.5f, 0f);
        cover.transform.localScale = new Vector3(Width, 1f, 4f);
        cover.AddComponent<BoxCollider>();

        // Drawn only: the cleft's dark inside, and the beams the wheels seem to ride on.
        // The cleft reaches from the bank behind the road out under the ground in front of it, where the scenery
        // leaves its gap, so it reads across the whole width of the ground.
        Tarnwick.Content.Place.Shape("Mountains Chasm Cleft", PrimitiveShape.Cube, new Vector3((Left + Right) * 0.5f, (floor + top) * 0.5f - 0.02f, (CleftNear + 2f) * 0.5f), new Vector3(Width, Depth, 2f - CleftNear), Palette.Crevasse);
        foreach (float z in new[] { -BeamDepth, BeamDepth })
        {
            Tarnwick.Content.Place.Shape("Mountains Chasm Beam", PrimitiveShape.Cube, new Vector3((Left + Right) * 0.5f, top - 0.15f, z), new Vector3(Width + 1.2f, 0.3f, 0.35f), Palette.PlankDark);
        }

        DeathZones.Zone("Mountains Chasm Dead Zone", Left, Right, floor, top - 1.2f);
    }
}
