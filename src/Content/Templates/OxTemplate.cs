using System.Numerics;
using Engine.Modelling;
using Engine.Pathfinding;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// An ox of a herd: a low-poly ox (deep body with a hump over the shoulders, four legs on hips that swing, a
/// head on a neck pivot with a pale pair of horns curving up and a dark muzzle, a tail with its tuft), about
/// 2.6 m long and 1.7 m high at the horns, facing +z at a yaw of 0. Its agent walks it over the walkable area given
/// and it has no collider: it pushes nothing and nothing pushes it. The meshes are built once and shared.
/// </summary>
public static class OxTemplate
{
    /// <summary>Where the legs hang from, m above the ground.</summary>
    public const float HipHeight = 0.85f;

    private static Mesh? _body;
    private static Mesh? _head;
    private static Mesh? _leg;

    public static Ox Build(string name, OxHerd herd, WalkableArea area, Vector3 position, float yawDegrees, Transform flight, Transform idle)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * System.MathF.PI / 180f);

        Transform body = KitParts.Show(root.transform, name + " Body", BodyMesh(), Vector3.Zero).transform;
        Transform head = KitParts.Show(body, name + " Head", HeadMesh(), new Vector3(0f, 1.42f, 1.08f)).transform;
        var legs = new Transform[4];
        Vector3[] hips =
        {
            new(-0.3f, HipHeight, 0.85f),
            new(0.3f, HipHeight, 0.85f),
            new(-0.3f, HipHeight, -0.85f),
            new(0.3f, HipHeight, -0.85f),
        };
        for (int i = 0; i < hips.Length; i++)
        {
            legs[i] = KitParts.Show(body, name + " Leg " + i, LegMesh(), hips[i]).transform;
        }

        Animator animator = root.AddComponent<Animator>();
        animator.AddParameter("WalkAlert", AnimatorParameterType.Float);
        animator.AddParameter("Speed", AnimatorParameterType.Float);
        animator.AddParameter("IdleOffset", AnimatorParameterType.Float);
        AnimatorState graze = animator.AddState("Graze", 7f, loop: true);
        animator.defaultState = graze;

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.area = area;
            a.stoppingDistance = 0.5f;
            a.angularSpeed = 180f;
        });
        agent.enabled = false;
        root.AddComponent<OxPose>(p =>
        {
            p.animator = animator;
            p.head = head;
            p.body = body;
            p.legs = legs;
        });
        Ox ox = root.AddComponent<Ox>(o =>
        {
            o.herd = herd;
            o.navAgent = agent;
            o.animator = animator;
            o.targetPosFlight = flight;
            o.targetPosIdle = idle;
        });
        WorldSounds.Ox(ox);
        return ox;
    }

    private static Mesh BodyMesh()
    {
        if (_body != null)
        {
            return _body;
        }

        var b = new MeshBuilder();
        Color hide = Palette.OxHide;
        Color dark = Palette.OxDark;
        KitParts.Block(b, new Vector3(0f, 1.2f, 0f), new Vector3(0.95f, 0.85f, 2.2f), hide);
        // The hump over the shoulders and the deep chest below them.
        KitParts.Block(b, new Vector3(0f, 1.62f, 0.62f), new Vector3(0.7f, 0.3f, 0.7f), hide, new Vector3(-8f, 0f, 0f));
        KitParts.Block(b, new Vector3(0f, 0.95f, 0.75f), new Vector3(0.8f, 0.35f, 0.6f), hide);
        // The neck running forward and up to the head.
        KitParts.Block(b, new Vector3(0f, 1.38f, 1.0f), new Vector3(0.55f, 0.55f, 0.55f), hide, new Vector3(-20f, 0f, 0f));
        // The tail hanging from the rump, with a dark tuft.
        KitParts.Block(b, new Vector3(0f, 1.15f, -1.14f), new Vector3(0.08f, 0.7f, 0.08f), hide, new Vector3(10f, 0f, 0f));
        KitParts.Block(b, new Vector3(0f, 0.76f, -1.2f), new Vector3(0.14f, 0.2f, 0.14f), dark);
        return _body = b.ToMesh("Ox Body");
    }

    // The head about the neck pivot: forward is +z, so a turn about x dips it to graze.
    private static Mesh HeadMesh()
    {
        if (_head != null)
        {
            return _head;
        }

        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, -0.05f, 0.3f), new Vector3(0.48f, 0.5f, 0.55f), Palette.OxHide, new Vector3(25f, 0f, 0f));
        KitParts.Block(b, new Vector3(0f, -0.28f, 0.58f), new Vector3(0.4f, 0.3f, 0.3f), Palette.OxDark, new Vector3(25f, 0f, 0f));
        // Ears out to the sides, horns out and curving up.
        KitParts.Block(b, new Vector3(-0.32f, 0.08f, 0.18f), new Vector3(0.22f, 0.08f, 0.14f), Palette.OxHide, new Vector3(0f, 0f, 20f));
        KitParts.Block(b, new Vector3(0.32f, 0.08f, 0.18f), new Vector3(0.22f, 0.08f, 0.14f), Palette.OxHide, new Vector3(0f, 0f, -20f));
        KitParts.Block(b, new Vector3(-0.36f, 0.25f, 0.22f), new Vector3(0.36f, 0.1f, 0.1f), Palette.OxHorn, new Vector3(0f, 0f, -15f));
        KitParts.Block(b, new Vector3(0.36f, 0.25f, 0.22f), new Vector3(0.36f, 0.1f, 0.1f), Palette.OxHorn, new Vector3(0f, 0f, 15f));
        KitParts.Block(b, new Vector3(-0.55f, 0.4f, 0.22f), new Vector3(0.08f, 0.26f, 0.08f), Palette.OxHorn, new Vector3(0f, 0f, 20f));
        KitParts.Block(b, new Vector3(0.55f, 0.4f, 0.22f), new Vector3(0.08f, 0.26f, 0.08f), Palette.OxHorn, new Vector3(0f, 0f, -20f));
        return _head = b.ToMesh("Ox Head");
    }

    // A leg hanging from its hip pivot down to the ground, its hoof dark.
    private static Mesh LegMesh()
    {
        if (_leg != null)
        {
            return _leg;
        }

        var b = new MeshBuilder();
        KitParts.Block(b, new Vector3(0f, -0.32f, 0f), new Vector3(0.24f, 0.66f, 0.26f), Palette.OxHide);
        KitParts.Block(b, new Vector3(0f, -0.76f, 0.02f), new Vector3(0.22f, 0.18f, 0.26f), Palette.OxDark);
        return _leg = b.ToMesh("Ox Leg");
    }
}
