namespace Quenlow.RigidbodyParentSystem;

/// <summary>Marks a parent that carries the children standing on it.</summary>
public interface IParent
{
}
