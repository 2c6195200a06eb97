using System;
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A prefab built in code: a name and a builder that fills a fresh root object with components and children.
/// Each instance is built anew, its creation code runs after the builder has set every value.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent)
    {
        Lifecycle.Suspend();
        GameObject root;
        try
        {
            root = new GameObject(name);
            if (parent != null)
            {
                root.transform.SetParent(parent, false);
            }

            root.transform.position = position;
            root.transform.rotation = rotation;
            _build(root);
        }
        finally
        {
            Lifecycle.Resume();
        }

        return root;
    }
}
