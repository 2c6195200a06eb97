using System;
using System.Collections.Generic;
using Engine.Core.SceneLoading;

namespace Engine.Core;

/// <summary>
/// A named object of a scene: a transform plus components, a physics layer (0..31) and an active flag.
/// Components come back from the lookups in the order they were added (the transform first). Creation code
/// of components added while a scene or template is being built waits until the build is finished.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private ContactReceivers? _contactReceivers;
    private string _tag = Untagged;

    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        transform.Awoken = true;
        _components.Add(transform);
        scene = Scenes.TargetForNewObjects();
        scene?.AddRoot(this);
    }

    public Transform transform { get; }

    /// <summary>The scene the object belongs to; null only for objects made while no scene is loaded.</summary>
    public LoadedScene? scene { get; private set; }

    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            }

            _layer = value;
        }
    }

    /// <summary>A designer's label for finding objects by kind ("Untagged" unless set); never null.</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    public bool activeSelf => _activeSelf;

    /// <summary>Read by a pass that keeps its result while its hierarchy stands (<see cref="HierarchyChanges"/>); never cleared.</summary>
    internal bool Watched { get; set; }

    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal int ComponentCount => _components.Count;

    internal Component ComponentAt(int index) => _components[index];

    /// <summary>Counts the components added and removed: an index into the list holds the same component while it stays.</summary>
    internal int ComponentChanges { get; private set; }

    /// <summary>The contact hooks' receivers among the components, up to date with the list; null while there is none.</summary>
    internal ContactReceivers? ContactReceivers => _contactReceivers;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        HierarchyChanges.Note(this);
        Lifecycle.ActiveStateMayHaveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        ComponentChanges++;
        HierarchyChanges.Note(this);
        if (_contactReceivers != null || ContactReceivers.Receives(component))
        {
            _contactReceivers ??= new ContactReceivers();
            _contactReceivers.Rebuild(this);
        }

        Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and sets its values before its creation code runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        Lifecycle.Suspend();
        T component;
        try
        {
            component = AddComponent<T>();
            configure(component);
        }
        finally
        {
            Lifecycle.Resume();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every enabled component of this object that implements
    /// <typeparamref name="TInterface"/>, in component order, only while the object is active. A receiver that
    /// throws is logged and the others are still called. Pass a static lambda to keep this allocation-free.
    /// </summary>
    public void Send<TInterface, TArg>(TArg argument, Action<TInterface, TArg> call) where TInterface : class
    {
        if (!activeInHierarchy)
        {
            return;
        }

        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (c is not TInterface receiver || c.IsDestroyed || (c is Behaviour b && !b.enabled))
            {
                continue;
            }

            try
            {
                call(receiver, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>The first active object of this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string objectName) => Scenes.FindObjectByName(objectName);

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentChanges++;
            HierarchyChanges.Note(this);
            _contactReceivers?.Rebuild(this);
        }
    }

    internal void MoveToScene(LoadedScene? target)
    {
        scene = target;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.MoveToScene(target);
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }
}
