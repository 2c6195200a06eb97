using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// What the sections' storms are made of, as a level designer sets them: trigger areas that report the vehicle's
/// bodies, lines across the road the vehicle sets off once, the damages of a hit and the camera's shakes. The areas
/// lie on the layer the search rays pass through, so they never stand in for a zone's trigger.
/// </summary>
public static class WeatherHazards
{
    /// <summary>
    /// A trigger box from x1 to x2 and from <paramref name="bottom"/> to <paramref name="top"/>, 4 units deep, whose
    /// proxy reports each vehicle body once in and once out to the components on the box's object.
    /// </summary>
    public static GameObject Area(string name, float x1, float x2, float bottom, float top)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.position = new Vector3((x1 + x2) * 0.5f, (bottom + top) * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, top - bottom, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.VehicleSolids;
            p.ignoreEnteringTriggers = true;
        });
        return go;
    }

    /// <summary>A tall line across the road at x that calls <paramref name="passed"/> once, the first time the vehicle passes it either way.</summary>
    public static GameObject Line(string name, float x, Action passed)
    {
        var go = new GameObject(name) { layer = GameLayers.IgnoreRaycast };
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        reaction.callback.AddWiredListener(passed);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return go;
    }

    /// <summary>Takes <paramref name="health"/> (of 100) from a module, without fire.</summary>
    public static VehicleModuleDamage Wear(VehicleModuleReference module, float health) => new()
    {
        module = module,
        damageMode = VehicleModuleDamage.DamgeMode.ReduceHealth,
        damageAmount = health,
        fireMode = VehicleModuleDamage.FireMode.Disabled,
    };

    /// <summary>A shake of <paramref name="intensity"/> units at its start, easing out over <paramref name="seconds"/>.</summary>
    public static CameraShakeSettings Shake(float intensity, float seconds) => new() { intensity = intensity, time = seconds };
}
