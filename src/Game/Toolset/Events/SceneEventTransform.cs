namespace Quenlow.Toolset;

/// <summary>A wired scene event with a transform argument.</summary>
public sealed class SceneEventTransform : SceneEvent<Transform>
{
}
