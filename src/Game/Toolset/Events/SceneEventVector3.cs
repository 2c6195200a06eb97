using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>A wired scene event with a three-component vector argument.</summary>
public sealed class SceneEventVector3 : SceneEvent<Vector3>
{
}
