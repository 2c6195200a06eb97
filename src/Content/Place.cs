using System.Numerics;
using Engine;

namespace Tarnwick.Content;

/// <summary>Small declarative helpers for the scene builders: one call per placed thing.</summary>
public static class Place
{
    /// <summary>A strip of ground from x1 to x2 whose top is at <paramref name="top"/>, 4 units deep into the screen.</summary>
    public static GameObject Ground(string name, float x1, float x2, float top, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((x1 + x2) * 0.5f, top - 0.5f, 0f);
        go.transform.localScale = new Vector3(x2 - x1, 1f, 4f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
        return go;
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
