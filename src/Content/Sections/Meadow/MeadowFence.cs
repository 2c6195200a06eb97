using System.Numerics;
using Quenlow.Toolset.MeshCombiner;

namespace Tarnwick.Content;

/// <summary>
/// A post-and-rail fence along the meadow behind the road, built of many small blocks and merged into one mesh at
/// creation (a mesh combiner), so its sixty-odd pieces draw as one item. Scenery only, nothing collides.
/// </summary>
public static class MeadowFence
{
    /// <summary>Where the fence runs, from the section's start, in m, and how far behind the road.</summary>
    public const float From = 4f;
    public const float To = 92f;
    public const float Depth = 6f;

    /// <summary>Metres between two posts.</summary>
    private const float PostSpacing = 3f;

    public static void Place(WorldSection section)
    {
        var root = new GameObject("Meadow Fence Parts");
        root.transform.position = new Vector3(section.Start + From, 0f, Depth);
        var combined = new GameObject("Meadow Fence");
        combined.transform.position = root.transform.position;

        float length = To - From;
        int posts = (int)(length / PostSpacing) + 1;
        for (int i = 0; i < posts; i++)
        {
            // Posts lean a little by their number, as an old fence's do.
            float lean = ((i * 7) % 5 - 2) * 0.02f;
            Block(root.transform, "Meadow Fence Post " + i, new Vector3(i * PostSpacing, 0.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f), lean, Palette.Bark);
        }

        for (int i = 0; i < posts - 1; i++)
        {
            Block(root.transform, "Meadow Fence Rail Low " + i, new Vector3((i + 0.5f) * PostSpacing, 0.45f, -0.1f), new Vector3(PostSpacing, 0.1f, 0.06f), 0f, Palette.Timber);
            Block(root.transform, "Meadow Fence Rail High " + i, new Vector3((i + 0.5f) * PostSpacing, 0.95f, -0.1f), new Vector3(PostSpacing, 0.1f, 0.06f), 0f, Palette.Timber);
        }

        root.AddComponent<MeshCombiner>(c =>
        {
            c.combinedMeshesRoot = root.transform;
            c.combinedMeshesSaved = combined;
        });
    }

    private static void Block(Transform parent, string name, Vector3 at, Vector3 size, float lean, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean);
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }
}
