using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;

namespace Tarnwick.Content;

/// <summary>
/// The heath's own things beside the road: stones and tufts in front, and behind the road near the
/// save point a waymark and a stand of tall pines, with the cruiser's old footprints trodden into the verge along its way, and its smoke drifting back over the road.
/// Nothing here has a collider. Places are given from the section's start, in m.
/// </summary>
public static class LandCruiserScenery
{
    private static readonly Mesh[] Front = { SceneryProps.Stones[0], SceneryProps.Stones[2], SceneryProps.Tufts[1], SceneryProps.Tufts[2] };

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float start = section.Start;
        float end = section.End;
        var near = new SceneryLayer(section.Scene + " Heath Front", start, end, new Material(Color.white), SceneryDepth.InFront);
        for (float x = start; x < end; x += SceneryLayer.ChunkLength)
        {
            SceneryKit.Scatter(near.At(x), x, System.MathF.Min(x + SceneryLayer.ChunkLength, end), 0.4f, 4211, -9f, -2.6f, 0.8f, 1.3f, static (_, _) => 0f, Front);
        }

        near.Finish();

        var behind = new SceneryLayer(section.Scene + " Heath Behind", start, end, new Material(Color.white));
        MeshBuilder b = behind.At(start + 20f);
        // A stand of tall pines behind the save point, the heath's edge before the open ground the cruiser walks.
        for (int i = 0; i < 9; i++)
        {
            float x = start + 2f + (i * 4.2f) + ((i % 3) * 0.9f);
            SceneryProps.Pine(b, new Vector3(x, 0f, 9f + ((i * 5) % 7)), 11f + ((i * 7) % 5), i + 1, i % 2 == 0 ? Palette.DarkLeaves : Palette.Leaves);
        }

        SceneryProps.Bush(b, new Vector3(start + 30f, 0f, 4.5f), 1.4f, 3, Palette.Heath);
        KitParts.Block(b, new Vector3(start + 9f, 1.1f, 3.2f), new Vector3(0.25f, 2.2f, 0.25f), Palette.Timber);
        KitParts.Block(b, new Vector3(start + 9.6f, 1.9f, 3.2f), new Vector3(1.4f, 0.45f, 0.1f), Palette.SignBoard, Palette.SignBoard, new Vector3(0f, 0f, -8f));
        for (int i = 0; i < 8; i++)
        {
            float x = start + 40f + (i * 9f);
            MeshBuilder at = behind.At(x);
            KitParts.Block(at, new Vector3(x, 0.03f, 8.5f + ((i % 2) * 14f)), new Vector3(2.9f, 0.06f, 2.3f), Palette.Earth);
        }

        behind.Finish();
        Plume(section);
    }

    // The cruiser's smoke, the first of it a traveller sees: a trail of billows from its chimneys drifting back along
    // the road on the night's head wind, sinking and thinning as it goes.
    private static void Plume(WorldSection section)
    {
        var root = new GameObject(section.Scene + " Smoke Plume");
        float from = section.Start + LandCruiserMachine.CabX + 2f;
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            float x = from - (t * 140f);
            // Out over the heath it sinks in the cold night air and spreads.
            float y = LandCruiserMachine.CabFloor + LandCruiserModel.HullTop + 9f - (t * 8f);
            float r = 5f + (t * 9f);
            var go = new GameObject(section.Scene + " Smoke " + i);
            go.transform.SetParent(root.transform, false);
            go.transform.position = new Vector3(x, y, 18f + (t * 34f));
            go.transform.localScale = new Vector3(r * 1.7f, r, r);
            go.AddComponent<MeshRenderer>(m =>
            {
                // The far scenery's faceted ball, as the sand storm's billows: the kit's facets, and a screen's width of
                // smoke in a fifth of the smooth sphere's triangles.
                m.shape = PrimitiveShape.Sphere;
                m.mesh = Backdrop.FarBall;
                m.sharedMaterial = new Material(Palette.CruiserSmoke.WithAlpha(0.75f - (t * 0.3f)));
            });
        }
    }
}
