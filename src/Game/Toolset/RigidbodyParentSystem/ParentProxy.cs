using System.Collections.Generic;
using System.Numerics;

namespace Quenlow.RigidbodyParentSystem;

/// <summary>
/// Hands a body's motion to its listed children every physics step: the body's velocity at each child's position
/// and its angular velocity, sent to the child's <see cref="IChild"/> components.
/// </summary>
public sealed class ParentProxy : Behaviour, IParent
{
    public Rigidbody? parent;
    public List<GameObject> children = new();
    public Vector3 velocity;
    public Vector3 angularVelocity;

    public void AddChild(GameObject child)
    {
        if (children.Contains(child))
        {
            return;
        }

        children.Add(child);
        child.Send<IChild, ParentProxy>(this, static (c, p) => c.OnParentActive(true, p));
    }

    public void RemoveChild(GameObject child)
    {
        if (!children.Remove(child))
        {
            return;
        }

        child.Send<IChild, ParentProxy>(this, static (c, p) => c.OnParentActive(false, p));
    }

    protected override void Start()
    {
        if (parent == null)
        {
            parent = GetComponent<Rigidbody>();
        }
    }

    protected override void FixedUpdate()
    {
        if (!EngineObject.IsAlive(parent))
        {
            return;
        }

        // Index loop: a child may remove itself (or an earlier child) while it is told.
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (!EngineObject.IsAlive(child))
            {
                continue;
            }

            velocity = parent!.GetPointVelocity(child.transform.position);
            angularVelocity = parent.angularVelocity;
            child.Send<IChild, ParentProxy>(this, static (c, p) => c.OnParentForce(p.velocity, p.angularVelocity, ForceType.Rigidbody));

            // The list closed up over a removal: the next child now sits at this index.
            if (i < children.Count && children[i] != child)
            {
                i--;
            }
        }
    }
}
