using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. An object is alive until it
/// is destroyed; <see cref="Destroy"/> defers that to the end of the frame, so code in the middle of a frame
/// never sees a half-removed object. Also the home of the scene-wide searches and of template instantiation.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;
    private readonly int _instanceId = System.Threading.Interlocked.Increment(ref _nextInstanceId);
    private string _name = string.Empty;

    public string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A number unique to this object for the whole run (a stable key for maps).</summary>
    public int GetInstanceID() => _instanceId;

    /// <summary>True once the object has actually been removed (not merely marked for destruction).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool MarkedForDestroy { get; set; }

    /// <summary>Null-safe liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Marks an object or component for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.MarkedForDestroy)
        {
            return;
        }

        obj.MarkedForDestroy = true;
        GameLoop.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys at once. For scene unloading, tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                Lifecycle.DestroyGameObject(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    /// <summary>Builds a new instance of a template at a pose, optionally under a parent.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(ObjectTemplate template) => template.Instantiate(Vector3.Zero, Quaternion.Identity, null);

    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Scenes.FindFirst<T>(includeInactive: false);

    /// <summary>Every component of type T in the loaded scenes, appended to <paramref name="results"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => Scenes.FindAll(results, includeInactive);

    public override string ToString() => _name + " (" + GetType().Name + ")";
}
