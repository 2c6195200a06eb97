using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Engine.Rendering.Primitives;

namespace Tarnwick.Content;

/// <summary>Small declarative helpers for the scene builders: one call per placed thing.</summary>
public static class Place
{
    /// <summary>A solid strip of ground from x1 to x2 whose top is at <paramref name="top"/>, 1 unit thick and 4 units deep into the screen.</summary>
    public static GameObject Ground(string name, float x1, float x2, float top, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((x1 + x2) * 0.5f, top - 0.5f, 0f);
        go.transform.localScale = new Vector3(x2 - x1, 1f, 4f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A solid block of earth from x1 to x2 and from <paramref name="bottom"/> up to <paramref name="top"/>, 4 units deep.</summary>
    public static GameObject Block(string name, float x1, float x2, float bottom, float top, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((x1 + x2) * 0.5f, (bottom + top) * 0.5f, 0f);
        go.transform.localScale = new Vector3(x2 - x1, top - bottom, 4f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A solid, straight piece of ground whose top runs from (x1, y1) to (x2, y2): a slope, 1 unit thick under its
    /// top and 4 units deep. Pieces that share an end point join without a step.
    /// </summary>
    public static GameObject Slope(string name, float x1, float y1, float x2, float y2, Color color)
    {
        var go = new GameObject(name);
        float angle = MathF.Atan2(y2 - y1, x2 - x1);
        var top = new Vector3((x1 + x2) * 0.5f, (y1 + y2) * 0.5f, 0f);
        var down = new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f);
        go.transform.position = top + down * 0.5f;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        go.transform.localScale = new Vector3(MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1)), 1f, 4f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// A stretch of ground of one kind from x1 to x2 over ground whose top is at <paramref name="top"/>: a thin
    /// coloured layer on the ground and, on a child, the trigger volume (from half a unit below the top to 2.5
    /// above) through which the vehicle's wheels take the kind's settings, and the tracks it lends the wheels (SurfaceTrails).
    /// </summary>
    public static Quenlow.Tarnwick.VehicleGroundSurface Surface(Quenlow.Tarnwick.GroundTypeVehicle kind, float x1, float x2, float top, Color color)
    {
        var go = new GameObject("Surface " + kind);
        go.transform.position = new Vector3((x1 + x2) * 0.5f, top, 0f);
        var surface = go.AddComponent<Quenlow.Tarnwick.VehicleGroundSurface>(s => s.setting = Quenlow.Tarnwick.GroundSurfaceSettings.For(kind));
        var layer = new GameObject("Surface " + kind + " Layer");
        layer.transform.SetParent(go.transform, false);
        layer.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        layer.transform.localScale = new Vector3(x2 - x1, 0.1f, 4.2f);
        layer.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
        var volume = new GameObject("Surface " + kind + " Volume");
        volume.transform.SetParent(go.transform, false);
        volume.transform.localPosition = new Vector3(0f, 1f, 0f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, 3f, 4f);
        });
        SurfaceTrails.Add(surface, kind, top);
        return surface;
    }

    /// <summary>A primitive shape of a size at a position, on the play plane unless z is given.</summary>
    public static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
        return go;
    }

    /// <summary>An object with one component, its values set before its creation code runs.</summary>
    public static T Manager<T>(string name, System.Action<T>? configure = null) where T : Component, new()
        => new GameObject(name).AddComponent<T>(c => configure?.Invoke(c));

    /// <summary>
    /// A reference to a scene of the running build list, on a child object named after it. Name, path and build
    /// index come from the list, so the reference's scene record equals the one the engine reports once loaded.
    /// </summary>
    public static Quenlow.Tarnwick.SceneReference Scene(Transform parent, int buildIndex)
    {
        SceneEntry entry = Scenes.buildList[buildIndex];
        var reference = Child<Quenlow.Tarnwick.SceneReference>(parent, entry.name);
        reference.SetName(entry.name);
        reference.SetPath(entry.path);
        reference.SetBuildIndex(entry.buildIndex);
        return reference;
    }

    /// <summary>A component on a new child object, which starts inactive when asked.</summary>
    public static T Child<T>(Transform parent, string name, bool active = true) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go.AddComponent<T>();
    }
}
