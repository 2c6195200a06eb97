namespace Quenlow.Toolset;

/// <summary>A wired scene event with a rigid body argument.</summary>
public sealed class SceneEventRigidbody : SceneEvent<Rigidbody>
{
}
