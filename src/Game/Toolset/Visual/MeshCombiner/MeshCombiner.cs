using System.Collections.Generic;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;

namespace Quenlow.Toolset.MeshCombiner;

/// <summary>
/// Merges the drawn parts under <see cref="combinedMeshesRoot"/> into one mesh on <see cref="combinedMeshesSaved"/>,
/// so static scenery of many pieces draws as one item. Each part's material colour is baked into its corners (the
/// merged renderer draws them all with one white copy of the first part's material), kit meshes and cubes merge,
/// other primitive shapes stay as they are. With <see cref="combineOnStart"/> it runs at creation.
/// </summary>
public sealed class MeshCombiner : Behaviour
{
    public bool combineOnStart = true;

    public bool mergeSubMeshes = true;

    public bool deactivateParts = true;

    public bool deleteParts = true;

    public bool localCords;

    public Transform? combinedMeshesRoot;

    public GameObject? combinedMeshesSaved;

    public List<Transform> parts = new();

    private static Mesh? _cube;

    /// <summary>Gathers <see cref="parts"/> under the root, keeping their world poses, and merges everything drawn under it.</summary>
    public void CombineMeshes()
    {
        if (combinedMeshesRoot == null || combinedMeshesSaved == null)
        {
            return;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            parts[i]?.SetParent(combinedMeshesRoot, true);
        }

        MultiCombine(combinedMeshesRoot, combinedMeshesSaved, mergeSubMeshes, true);
    }

    /// <summary>Merges every active renderer under <paramref name="meshesRoot"/>, in hierarchy order, into one mesh on <paramref name="meshSave"/>; a mesh collider of its outline unless <paramref name="ignoreCollider"/>.</summary>
    public void MultiCombine(Transform meshesRoot, GameObject meshSave, bool mergeSubMeshes, bool ignoreCollider)
    {
        var renderers = new List<MeshRenderer>();
        meshesRoot.gameObject.GetComponentsInChildren(renderers);
        var builder = new MeshBuilder();
        Material? first = null;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Mesh? shared = r.mesh ?? (r.shape == PrimitiveShape.Cube ? Cube() : null);
            if (shared == null || !r.enabled || r.gameObject == meshSave)
            {
                continue;
            }

            Transform t = r.transform;
            Matrix4x4 placement = localCords
                ? Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition - meshesRoot.localPosition)
                : Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position - meshesRoot.position);
            first ??= r.sharedMaterial;
            Mesh tinted = Tinted(shared, r.sharedMaterial.color);
            if (builder.VertexCount + tinted.VertexCount > ushort.MaxValue)
            {
                continue;
            }

            builder.Add(tinted, placement);
            if (deactivateParts)
            {
                r.gameObject.SetActive(false);
            }

            if (deleteParts)
            {
                EngineObject.Destroy(r.gameObject);
            }
        }

        Mesh combined = builder.ToMesh(meshSave.name + " Combined");
        MeshRenderer saved = meshSave.GetComponent<MeshRenderer>() ?? meshSave.AddComponent<MeshRenderer>();
        if (!ignoreCollider && meshSave.GetComponent<MeshCollider>() == null)
        {
            meshSave.AddComponent<MeshCollider>().SetOutlineFrom(combined);
        }

        saved.mesh = combined;
        var material = first != null ? new Material(first) : new Material(Color.white);
        material.color = Color.white.WithAlpha(first != null ? first.color.a : 1f);
        saved.sharedMaterial = material;
    }

    protected override void Awake()
    {
        if (combineOnStart)
        {
            CombineMeshes();
        }
    }

    private static Mesh Cube() => _cube ??= BoxShapes.BevelBox(Vector3.One, 0f, Color.white, Color.white, "Unit Cube");

    private static Mesh Tinted(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = mesh.Colors[i] * color.WithAlpha(1f);
        }

        return new Mesh(mesh.Positions, mesh.Normals, colors, mesh.Indices, mesh.Name);
    }
}
