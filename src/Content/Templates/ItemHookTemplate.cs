using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A hook on a short iron rod that swings from a fixed point: a light body held at the rod's top by a stiff
/// spring, so it swings like a pendulum when pushed, and a trigger round its tip where an item that comes to lie
/// there is hung (<see cref="ItemHook"/>). The body meets nothing: it only carries the hook and what hangs on it.
/// </summary>
public static class ItemHookTemplate
{
    /// <summary>Rod length from the pivot to the tip, m.</summary>
    public const float Length = 0.6f;

    /// <summary>How far below the tip an item's centre hangs, m: the top of a crate or a radio sits on the tip.</summary>
    public const float HangBelowTip = 0.35f;

    /// <summary>How far below the hang point the catch reaches, m: on a rack it stops 0.65 m over the ground.</summary>
    public const float CatchBelow = 0.8f;

    /// <summary>The swinging body's mass, kg.</summary>
    public const float Mass = 2f;

    /// <summary>The rack's beam height over its ground and its depth behind the play plane, m.</summary>
    public const float RackHeight = 2.4f;
    public const float RackDepth = 2.6f;

    private static readonly Color Iron = new(0.22f, 0.22f, 0.24f);
    private static readonly Color Beam = new(0.45f, 0.31f, 0.19f);

    /// <summary>
    /// A timber rack beside the road at <paramref name="x"/> on ground at <paramref name="ground"/> (m): two posts
    /// and a beam behind the play plane, <paramref name="hooks"/> hooks under the beam <paramref name="spacing"/> m
    /// apart from its left, and the hook manager that swings them all when the vehicle knocks into something.
    /// Items hung there are taken as anywhere on the road: only the picture stands behind.
    /// </summary>
    public static ItemHookManager Rack(string name, float x, float ground, int hooks, float spacing)
    {
        float width = (hooks + 1) * spacing;
        float left = x - (spacing * 0.5f);
        var go = new GameObject(name);
        go.transform.position = new Vector3(left + (width * 0.5f), ground, RackDepth);
        Part(go.transform, name + " Beam", new Vector3(0f, RackHeight + 0.08f, 0.1f), new Vector3(width, 0.16f, 0.16f), Beam);
        Part(go.transform, name + " Left Post", new Vector3(-width * 0.5f + 0.08f, (RackHeight + 0.16f) * 0.5f, 0.1f), new Vector3(0.16f, RackHeight + 0.16f, 0.16f), Beam);
        Part(go.transform, name + " Right Post", new Vector3(width * 0.5f - 0.08f, (RackHeight + 0.16f) * 0.5f, 0.1f), new Vector3(0.16f, RackHeight + 0.16f, 0.16f), Beam);
        ItemHookManager manager = go.AddComponent<ItemHookManager>();
        for (int i = 0; i < hooks; i++)
        {
            ItemHook hook = Build(name + " Hook " + (i + 1), new Vector3(x + (i * spacing), ground + RackHeight, RackDepth));
            manager.hooks.Add(hook);
        }

        return manager;
    }

    /// <summary>Where an item hung on a rack's hook has its centre, m.</summary>
    public static Vector3 HangPoint(float hookX, float ground) => new(hookX, ground + RackHeight - Length - HangBelowTip, RackDepth);

    /// <summary>The bottom of an item <paramref name="height"/> m high hung on a rack's hook, m: where to build it.</summary>
    public static Vector3 HangBottom(float hookX, float ground, float height) => HangPoint(hookX, ground) - new Vector3(0f, height * 0.5f, 0f);

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        part.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }

    /// <summary>
    /// A hook hanging from <paramref name="pivot"/> (world, m): from a fixed point, or from <paramref name="holder"/>'s
    /// body (the vehicle's), whose object then carries it and which its spring pulls against.
    /// </summary>
    public static ItemHook Build(string name, Vector3 pivot, Rigidbody? holder = null)
    {
        var go = new GameObject(name) { layer = GameLayers.ItemCatch };
        go.transform.position = pivot - new Vector3(0f, Length, 0f);
        if (holder != null)
        {
            go.transform.SetParent(holder.transform, true);
        }

        go.AddComponent<Rigidbody>(r =>
        {
            r.mass = Mass;

            // Air and the hook's hinge: a knock swings it for some seconds.
            r.drag = 0.8f;
            r.angularDrag = 0.8f;
        });
        go.AddComponent<SpringJoint>(j =>
        {
            j.connectedBody = holder;
            j.anchor = new Vector3(0f, Length, 0f);
            j.spring = 4000f;
            j.damper = 5f;
        });

        var rod = new GameObject(name + " Rod");
        rod.transform.SetParent(go.transform, false);
        rod.transform.localPosition = new Vector3(0f, Length * 0.5f, 0f);
        rod.transform.localScale = new Vector3(0.04f, Length, 0.04f);
        rod.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Iron));
        var tip = new GameObject(name + " Tip");
        tip.transform.SetParent(go.transform, false);
        tip.transform.localScale = new Vector3(0.14f, 0.04f, 0.04f);
        tip.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Iron));

        var hangs = new GameObject(name + " Hang");
        hangs.transform.SetParent(go.transform, false);
        hangs.transform.localPosition = new Vector3(0f, -HangBelowTip, 0f);
        var catcher = new GameObject(name + " Catch") { layer = GameLayers.ItemCatch };
        catcher.transform.SetParent(go.transform, false);
        // From just above the hang point down to a little over what lies on the ground below: whatever the
        // character puts down under the hook passes through it on its way down.
        catcher.transform.localPosition = hangs.transform.localPosition - new Vector3(0f, CatchBelow * 0.5f - 0.15f, 0f);
        catcher.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(0.7f, CatchBelow + 0.3f, 1f);
        });
        catcher.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = 1 << GameLayers.Item;
        });
        return go.AddComponent<ItemHook>(h => h.hookPos = hangs.transform);
    }
}
