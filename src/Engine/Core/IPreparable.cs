namespace Engine.Core;

/// <summary>
/// A component with a preparation step. After a scene's objects are built and before any of its creation
/// code runs, the loader calls <see cref="Prepare"/> on every such component of the scene, in build order.
/// Objects made from templates at run time are not prepared.
/// </summary>
public interface IPreparable
{
    void Prepare();
}
