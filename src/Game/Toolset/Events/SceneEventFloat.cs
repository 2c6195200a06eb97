namespace Quenlow.Toolset;

/// <summary>A wired scene event with a float argument.</summary>
public sealed class SceneEventFloat : SceneEvent<float>
{
}
