using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Plain components (the transform, colliders, renderers)
/// have no callbacks; behaviours (<see cref="Behaviour"/>) get the lifecycle.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new System.InvalidOperationException("Component is not attached to an object.");

    public Transform transform => gameObject.transform;

    /// <summary>True after creation code has run (Awake for behaviours).</summary>
    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        name = owner.name;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren(results, includeInactive);
}
