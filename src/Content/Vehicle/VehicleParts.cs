using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The pieces the vehicle's templates build from again and again: a drawn block, a walk-in trigger, a button
/// hanging under a roof, a rope on a reel and an effect emitter. Each template keeps its own sizes, colours and wiring; these only
/// put the objects together the one way the vehicle builds them. Units are metres.
/// </summary>
public static class VehicleParts
{
    /// <summary>How far a hanging button's cap sits below the roof and how far it rises when pushed, in m.</summary>
    public const float CapDrop = 0.1f;
    public const float CapRise = 0.05f;

    /// <summary>Seconds a hanging button takes to go in and to come out again.</summary>
    public const float HangingButtonTime = 0.2f;

    /// <summary>
    /// A drawn block without a collider: <paramref name="size"/> is its scale, <paramref name="emission"/> its glow
    /// (none when null), <paramref name="rotation"/> its local turn (none when null).
    /// </summary>
    public static MeshRenderer Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Color? emission = null, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        if (rotation.HasValue)
        {
            go.transform.localRotation = rotation.Value;
        }

        return go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color) { emissionColor = emission ?? Color.black };
        });
    }

    /// <summary>
    /// An object on the vehicle's layer at <paramref name="localPosition"/> with a trigger box of
    /// <paramref name="size"/> (centred <paramref name="center"/> from it) that the character walks or jumps into:
    /// the body of every lever and button.
    /// </summary>
    public static GameObject WalkIn(Transform parent, string name, Vector3 localPosition, Vector3 size, Vector3 center = default)
    {
        var go = new GameObject(name) { layer = GameLayers.Vehicle };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.center = center;
            b.size = size;
        });
        return go;
    }

    /// <summary>
    /// A button hanging under a roof whose underside is at <paramref name="roofBottom"/>: a trigger
    /// <paramref name="length"/> long (0.6 m unless given), <paramref name="depth"/> tall and 1 m deep reaching down
    /// from the roof at <paramref name="x"/>, and its <paramref name="cap"/> near the roof, which the caller draws and
    /// hands to the button as its moving part.
    /// </summary>
    public static GameObject HangingButton(Transform parent, string name, float x, float roofBottom, float depth, out Transform cap, float length = 0.6f)
    {
        GameObject buttonObject = WalkIn(parent, name, new Vector3(x, roofBottom - depth * 0.5f, 0f), new Vector3(length, depth, 1f));
        var capObject = new GameObject(name + " Cap");
        capObject.transform.SetParent(buttonObject.transform, false);
        capObject.transform.localPosition = new Vector3(0f, depth * 0.5f - CapDrop, 0f);
        cap = capObject.transform;
        return buttonObject;
    }

    /// <summary>Where a hanging button's cap ends when pushed home, local to the button.</summary>
    public static Vector3 HangingCapEnd(float depth) => new(0f, depth * 0.5f - CapRise, 0f);

    /// <summary>Sets a hanging button to be pushed by the character jumping into it from below, quickly both ways; a plain one and the brake clunk as they go home.</summary>
    public static void PushedFromBelow(ButtonPush button)
    {
        button.inTime = HangingButtonTime;
        button.outTime = HangingButtonTime;
        button.actors = 1 << GameLayers.Character;
        button.checkTriggers = true;
        button.direction = TriggerPosition.Up;
        if (button is ButtonPushGeneric generic)
        {
            WorldSounds.Press(generic);
        }
        else if (button is VehicleMotorButtonBrake brake)
        {
            WorldSounds.Press(brake);
        }
    }

    /// <summary>
    /// An effect emitter that waits to be played, on the layer rays pass through, at <paramref name="localPosition"/>
    /// (turned by <paramref name="rotation"/> when given); <paramref name="configure"/> sets its look.
    /// </summary>
    public static ParticleSystem Emitter(Transform parent, string name, Vector3 localPosition, Action<ParticleSystem> configure, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (rotation.HasValue)
        {
            go.transform.localRotation = rotation.Value;
        }

        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.playOnAwake = false;
            configure(p);
        });
    }

    /// <summary>
    /// A rope on a reel of <paramref name="module"/>: the rope object <paramref name="name"/> with its start
    /// ("<paramref name="name"/> Start") and its end ("… End") both at <paramref name="anchor"/>, and its free end
    /// <paramref name="holderName"/> resting at <paramref name="holderPosition"/> (all local to the module), which
    /// the caller draws; taken, the holder moves to the character's hands. Drawn as a tube of
    /// <paramref name="radius"/> and <paramref name="color"/>; it reaches <paramref name="maxDistance"/> m and breaks
    /// <paramref name="breakOffset"/> m beyond. The rope hits nothing on its way.
    /// </summary>
    public static Rope ReelRope(Transform module, string name, Vector3 anchor, string holderName, Vector3 holderPosition, float radius, Color color, float maxDistance, float breakOffset)
    {
        var ropeObject = new GameObject(name);
        ropeObject.transform.SetParent(module, false);
        var start = new GameObject(name + " Start");
        start.transform.SetParent(ropeObject.transform, false);
        start.transform.localPosition = anchor;
        var end = new GameObject(name + " End");
        end.transform.SetParent(module, false);
        end.transform.localPosition = anchor;
        var holder = new GameObject(holderName);
        holder.transform.SetParent(module, false);
        holder.transform.localPosition = holderPosition;

        TubeRenderer tube = ropeObject.AddComponent<TubeRenderer>(t =>
        {
            t.radius = radius;
            t.color = color;
        });
        return ropeObject.AddComponent<Rope>(r =>
        {
            r.localWorld = false;
            r.start = start.transform;
            r.end = end.transform;
            r.holder = holder.transform;
            r.tube = tube;
            r.maxDistance = maxDistance;
            r.breakOffset = breakOffset;
            r.collisionMask = 0;
        });
    }

    /// <summary>
    /// Gives <paramref name="trigger"/> a kinematic body of its own without gravity, so that it is carried by its
    /// parent's transform instead of adding a shape (and turning inertia) to the parent's body.
    /// </summary>
    public static void CarriedTrigger(GameObject trigger)
    {
        trigger.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
    }

    /// <summary>
    /// A walk-in trigger (see <see cref="WalkIn"/>) that hands what enters it from the layers of
    /// <paramref name="mask"/> to <paramref name="target"/>.
    /// </summary>
    public static GameObject ProxyTrigger(Transform parent, string name, Vector3 localPosition, Vector3 size, GameObject target, int mask)
    {
        GameObject go = WalkIn(parent, name, localPosition, size);
        go.AddComponent<TriggerProxy>(p =>
        {
            p.target = target;
            p.mask = mask;
        });
        return go;
    }
}
