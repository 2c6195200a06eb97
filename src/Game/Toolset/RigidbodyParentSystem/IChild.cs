using System.Numerics;

namespace Quenlow.RigidbodyParentSystem;

/// <summary>A body carried by a moving parent (character, item, vehicle part).</summary>
public interface IChild
{
    /// <summary>Each physics step while attached: the parent's linear velocity at the child (m/s) and its angular velocity (rad/s).</summary>
    void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType);

    /// <summary>Attached to (true) or detached from (false) <paramref name="parent"/>.</summary>
    void OnParentActive(bool state, IParent parent);
}
