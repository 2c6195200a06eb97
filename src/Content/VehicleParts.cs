using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The pieces the vehicle's templates build from again and again: a drawn block, a walk-in trigger, a button
/// hanging under a roof and an effect emitter. Each template keeps its own sizes, colours and wiring; these only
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
    /// A button hanging under a roof whose underside is at <paramref name="roofBottom"/>: a trigger 0.6 m long,
    /// <paramref name="depth"/> tall and 1 m deep reaching down from the roof at <paramref name="x"/>, and its
    /// <paramref name="cap"/> near the roof, which the caller draws and hands to the button as its moving part.
    /// </summary>
    public static GameObject HangingButton(Transform parent, string name, float x, float roofBottom, float depth, out Transform cap)
    {
        GameObject buttonObject = WalkIn(parent, name, new Vector3(x, roofBottom - depth * 0.5f, 0f), new Vector3(0.6f, depth, 1f));
        var capObject = new GameObject(name + " Cap");
        capObject.transform.SetParent(buttonObject.transform, false);
        capObject.transform.localPosition = new Vector3(0f, depth * 0.5f - CapDrop, 0f);
        cap = capObject.transform;
        return buttonObject;
    }

    /// <summary>Where a hanging button's cap ends when pushed home, local to the button.</summary>
    public static Vector3 HangingCapEnd(float depth) => new(0f, depth * 0.5f - CapRise, 0f);

    /// <summary>Sets a hanging button to be pushed by the character jumping into it from below, quickly both ways.</summary>
    public static void PushedFromBelow(ButtonPush button)
    {
        button.inTime = HangingButtonTime;
        button.outTime = HangingButtonTime;
        button.actors = 1 << GameLayers.Character;
        button.checkTriggers = true;
        button.direction = TriggerPosition.Up;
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
}
