namespace Quenlow.Toolset;

/// <summary>A wired scene event with a string and a float argument.</summary>
public sealed class SceneEventStringFloat : SceneEvent<string, float>
{
}
