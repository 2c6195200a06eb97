namespace Quenlow.Toolset;

/// <summary>A wired scene event with a 32-bit integer argument.</summary>
public sealed class SceneEventInt : SceneEvent<int>
{
}
