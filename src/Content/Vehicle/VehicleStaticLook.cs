using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Merges the vehicle's blocks that never do anything of their own into one mesh per holder and glow, so that the
/// software renderer draws a body's case, panels and fittings, a wheel's look or an odometer digit in one draw
/// instead of one each. A block merges when it is opaque and untextured on an object with nothing else on it and
/// no children, and nothing on the vehicle holds its object (each component that moves, shows, hides or tints
/// objects of the vehicle names them, see <see cref="IHoldsParts"/>). It merges under its holder: the nearest
/// object above it that something holds or that carries more than a transform and colliders, else its body; so the merged mesh moves, shows and hides as its
/// blocks did. Each merged block keeps its object, only without its renderer, so what finds it by name still finds
/// it; its colour goes into its corners. Blocks on bodies of their own (items, hooks, the hose) stay as they are.
/// The blocks of the near side (see <see cref="VehicleNearSideFade"/>) merge apart from the rest of their holder's,
/// so that the near side's mesh can fade while the interior behind it stays solid.
/// </summary>
public static class VehicleStaticLook
{
    /// <summary>The name of a merged object after its holder's; the glow's index follows it when the parts glow in several colours.</summary>
    public const string MergedName = " Static Look";

    /// <summary>Between a holder's name and <see cref="MergedName"/> in the name of its near side's merged mesh.</summary>
    public const string NearName = " Near";

    private static Mesh? _cube;

    /// <summary>Merges the still parts of <paramref name="bodies"/>, all under <paramref name="root"/>; returns the merged renderers.</summary>
    public static List<MeshRenderer> Merge(GameObject root, params GameObject[] bodies)
    {
        ArgumentNullException.ThrowIfNull(root);
        HashSet<Transform> held = Held(root);
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all, includeInactive: true);
        var still = new List<(Transform Anchor, MeshRenderer Part, bool Near)>();
        var kept = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (MeshRenderer r in all)
        {
            Transform? anchor = null;
            foreach (GameObject body in bodies)
            {
                anchor ??= Anchor(r, body.transform, held);
            }

            if (anchor != null)
            {
                still.Add((anchor, r, IsNear(r, root.transform)));
            }
            else
            {
                kept.Add(r.sharedMaterial);
            }
        }

        // A material another renderer draws with could be tinted through that one.
        still.RemoveAll(s => kept.Contains(s.Part.sharedMaterial));
        var made = new List<MeshRenderer>();
        var done = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach ((Transform anchor, MeshRenderer _, bool _) in still)
        {
            if (done.Add(anchor))
            {
                MergeUnder(anchor, still, false, made);
                MergeUnder(anchor, still, true, made);
            }
        }

        return made;
    }

    /// <summary>Whether the block lies wholly on the near side of the vehicle whose root is <paramref name="root"/>.</summary>
    private static bool IsNear(MeshRenderer r, Transform root)
    {
        Matrix4x4 toRoot = r.transform.localToWorldMatrix * root.worldToLocalMatrix;
        float far = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            far = MathF.Max(far, Vector3.Transform(local, toRoot).Z);
        }

        return far < VehicleNearSideFade.NearSideZ;
    }

    private static void MergeUnder(Transform anchor, List<(Transform Anchor, MeshRenderer Part, bool Near)> still, bool near, List<MeshRenderer> made)
    {
        var glows = new List<Color>();
        var counts = new List<int>();
        foreach ((Transform a, MeshRenderer r, bool n) in still)
        {
            if (a != anchor || n != near)
            {
                continue;
            }

            int at = glows.IndexOf(r.sharedMaterial.emissionColor);

            if (at < 0)
            {
                glows.Add(r.sharedMaterial.emissionColor);
                counts.Add(1);
            }
            else
            {
                counts[at]++;
            }
        }

        for (int g = 0; g < glows.Count; g++)
        {
            // A block alone gains nothing by merging.
            if (counts[g] < 2)
            {
                continue;
            }

            var builder = new MeshBuilder();
            foreach ((Transform a, MeshRenderer r, bool n) in still)
            {
                if (a != anchor || n != near || r.sharedMaterial.emissionColor != glows[g])
                {
                    continue;
                }

                builder.Add(Tinted(Cube(), r.sharedMaterial.color), ToHolder(r.transform, anchor));
                EngineObject.DestroyImmediate(r);
            }

            string name = anchor.gameObject.name + (near ? NearName : string.Empty) + MergedName + (g == 0 ? string.Empty : " " + g);
            Mesh mesh = builder.ToMeshCentred(out Vector3 middle, name);
            builder.Release();
            var go = new GameObject(name) { layer = anchor.gameObject.layer };
            go.transform.SetParent(anchor, false);
            go.transform.localPosition = middle;
            made.Add(go.AddComponent<MeshRenderer>(m =>
            {
                m.mesh = mesh;
                m.sharedMaterial = new Material(Color.white) { emissionColor = glows[g] };
            }));
        }
    }

    /// <summary>
    /// A block's pose in its holder's space, from the local poses between them: a holder squashed flat at the start
    /// (a piston not yet out) has no inverse.
    /// </summary>
    private static Matrix4x4 ToHolder(Transform block, Transform holder)
    {
        Matrix4x4 pose = Matrix4x4.Identity;
        for (Transform? t = block; t != null && t != holder; t = t.parent)
        {
            pose *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        }

        return pose;
    }

    /// <summary>
    /// Where a still part merges: the nearest object above it that something holds or that carries more than its
    /// transform and colliders (so the merged mesh moves, shows and hides with it), or its body; null when the part is not still,
    /// lies on no body, or rides on a body of its own (an item, a hook, the hose).
    /// </summary>
    private static Transform? Anchor(MeshRenderer r, Transform body, HashSet<Transform> held)
    {
        Material m = r.sharedMaterial;
        if (!r.enabled || !r.gameObject.activeSelf || r.mesh != null || r.shape != PrimitiveShape.Cube
            || m.color.a < 0.999f || m.fade < 1f || m.mainTexture != null || m.texture2 != null || m.renderQueue != -1
            || held.Contains(r.transform)
            || r.transform.childCount > 0 || !Bare(r.gameObject, 2))
        {
            return null;
        }

        Transform? anchor = null;
        for (Transform? t = r.transform.parent; t != null; t = t.parent)
        {
            if (t == body)
            {
                return anchor ?? body;
            }

            if (t.gameObject.GetComponent<Rigidbody>() != null)
            {
                return null;
            }

            if (anchor == null && (held.Contains(t) || !t.gameObject.activeSelf || !Plain(t.gameObject)))
            {
                anchor = t;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="go"/> carries nothing but its transform and colliders, which neither move nor hide what is under it.</summary>
    private static bool Plain(GameObject go)
    {
        var components = new List<Component>();
        go.GetComponents(components);
        return components.TrueForAll(c => c is Transform || c is Collider);
    }

    /// <summary>Whether <paramref name="go"/> carries no more than <paramref name="count"/> components (its transform, perhaps its renderer).</summary>
    private static bool Bare(GameObject go, int count)
    {
        var components = new List<Component>();
        go.GetComponents(components);
        return components.Count <= count;
    }

    /// <summary>
    /// The objects that the components on the vehicle, and its animators' state behaviours, say they hold (see
    /// <see cref="IHoldsParts"/>).
    /// </summary>
    private static HashSet<Transform> Held(GameObject root)
    {
        var parts = new List<Transform?>();
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (Component c in components)
        {
            if (c is IHoldsParts holder)
            {
                holder.AddHeldParts(parts);
            }

            if (c is Animator animator)
            {
                foreach (AnimatorState state in animator.states)
                {
                    foreach (StateMachineBehaviour behaviour in state.behaviours)
                    {
                        (behaviour as IHoldsParts)?.AddHeldParts(parts);
                    }
                }
            }
        }

        var held = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        foreach (Transform? part in parts)
        {
            if (part != null)
            {
                held.Add(part);
            }
        }

        return held;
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
