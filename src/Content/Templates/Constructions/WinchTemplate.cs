using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A winch on a post: a drum that reels in a rope tied to it, either from the start (a raft's, which the raft's
/// own script starts and stops) or when a vehicle's leash is tied there (a bank winch, with a reach in which the
/// character ties and unties the leash and a crank it jumps into to reel). A winch saver keeps its state over save
/// points. Units are m and m/s.
/// </summary>
public static class WinchTemplate
{
    public const string Kind = "Winch";

    /// <summary>How far the bank winch's reach runs before its post and beyond its crank, m.</summary>
    public const float ReachBefore = 1.2f;
    public const float ReachBeyondCrank = 0.6f;

    private static readonly Color CrankIron = new(0.3f, 0.31f, 0.34f);
    private static readonly Color CrankGrip = new(0.95f, 0.8f, 0.2f);
    private static readonly Color CrankKnob = new(0.85f, 0.15f, 0.1f);

    public static ConstructionWinch Build(WinchParameters p)
    {
        string name = p.Section.Scene + (p.Of.Length == 0 ? "" : " " + p.Of) + " " + Kind;
        var post = new GameObject(name);
        post.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, p.Depth);
        Transform holder = p.Crank != null ? BankPost(post, name) : RaftPost(post, name);
        Rope? rope = p.AttachedRope is float length ? post.AddComponent<Rope>(r => r.maxDistance = length) : null;
        ConstructionWinch winch = post.AddComponent<ConstructionWinch>(w =>
        {
            w.holder = holder;
            w.speed = p.Speed;
            w.force = p.Force;
            w.forceMultiplier = p.ForceMultiplier;
            w.minDistance = p.MinDistance;
            if (rope != null)
            {
                w.rope = rope;
                w.state = WinchState.RopeAttached;
            }
        });
        MachineSounds.Winch(winch);
        post.AddComponent<WinchSaver>(s => s.saveId = ConstructionIds.SaveId(p.Section, Kind, p.Of));
        if (p.Crank is float crank)
        {
            Reach(post, name, crank);
            Crank(post, name, winch, crank);
        }

        return winch;
    }

    // A raft's winch: a steel post with its drum on top, which holds the rope itself.
    private static Transform RaftPost(GameObject post, string name)
    {
        ConstructionParts.Part(post.transform, name + " Post", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Palette.WorksSteel);
        ConstructionParts.Part(post.transform, name + " Drum", new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.5f, 0.6f), Palette.WorksMark);
        return post.transform;
    }

    // A bank winch: a timber post behind a drum that holds the rope on its camera side.
    private static Transform BankPost(GameObject post, string name)
    {
        Vector3 at = post.transform.position;
        Place.Shape(name + " Post", PrimitiveShape.Cube, at + new Vector3(0.6f, 1.2f, 0.9f), new Vector3(0.4f, 2.4f, 0.4f), Palette.Timber);
        Place.Shape(name + " Drum", PrimitiveShape.Cylinder, at + new Vector3(0f, 1.4f, 0.9f), new Vector3(0.9f, 0.9f, 0.9f), Palette.Bark);
        var holder = new GameObject(name + " Holder");
        holder.transform.SetParent(post.transform, false);
        holder.transform.localPosition = new Vector3(0f, 1.4f, 0.3f);
        return holder.transform;
    }

    // The winch's reach: the character standing at the drum or under the crank ties or unties the rope with its
    // take press. It reaches to the crank because the hauled vehicle's nose comes up between the drum and the
    // crank, and the character who worked the crank takes the hook back from there.
    private static void Reach(GameObject post, string name, float crankAt)
    {
        var reach = new GameObject(name + " Reach") { layer = GameLayers.IgnoreRaycast };
        reach.transform.SetParent(post.transform, false);
        ConstructionParts.Kinematic(reach);
        reach.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = new Vector3((crankAt + ReachBeyondCrank - ReachBefore) * 0.5f, 1f, 0f);
            b.size = new Vector3(crankAt + ReachBeyondCrank + ReachBefore, 2f, 2f);
        });
        reach.AddComponent<TriggerProxyRigidbody>(r =>
        {
            r.target = post;
            r.mask = 1 << GameLayers.Character;
        });
    }

    // The crank hangs under the winch's beam beyond the drum: the character jumps into it to start or stop reeling.
    private static void Crank(GameObject post, string name, ConstructionWinch winch, float crankAt)
    {
        Vector3 at = post.transform.position;
        var beam = new GameObject(name + " Beam");
        beam.transform.SetParent(post.transform, false);
        float beamRight = crankAt + 0.6f;
        Place.Shape(name + " Beam Timber", PrimitiveShape.Cube, at + new Vector3((0.3f + beamRight) * 0.5f, 3.1f, 0.3f), new Vector3(beamRight - 0.3f, 0.3f, 0.6f), Palette.Timber);
        Place.Shape(name + " Beam Leg", PrimitiveShape.Cube, at + new Vector3(beamRight - 0.15f, 1.5f, 0.3f), new Vector3(0.3f, 3f, 0.3f), Palette.Timber);
        // The button's place is local to the beam, which stands at the winch.
        GameObject crankObject = VehicleParts.HangingButton(beam.transform, name + " Crank", crankAt, 2.95f, 0.5f, out Transform cap);
        // Drawn as the engine lever is, a yellow grip with a glowing red knob, hanging on its rod from the beam: seen
        // from the camera it reads as a handle to jump into, in front of the beam and the road.
        VehicleParts.Mesh(cap, name + " Crank Rod", PrimitiveShape.Cube, new Vector3(0f, 0.05f, -0.4f), new Vector3(0.08f, 0.35f, 0.08f), CrankIron);
        VehicleParts.Mesh(cap, name + " Crank Handle", PrimitiveShape.Cube, new Vector3(0f, -0.15f, -0.4f), new Vector3(0.7f, 0.16f, 0.5f), CrankGrip, new Color(0.2f, 0.15f, 0.02f));
        VehicleParts.Mesh(cap, name + " Crank Knob", PrimitiveShape.Sphere, new Vector3(0.4f, -0.15f, -0.4f), new Vector3(0.24f, 0.24f, 0.24f), CrankKnob, new Color(0.35f, 0.05f, 0.02f));
        WinchCrank crank = post.AddComponent<WinchCrank>(c => c.winch = winch);
        ButtonPushGeneric button = crankObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(0.5f);
            VehicleParts.PushedFromBelow(b);
        });
        button.onPushEvent.AddWiredListener(crank.Crank);
        MachineSounds.Crank(button);
    }
}
