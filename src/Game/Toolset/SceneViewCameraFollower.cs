namespace Quenlow.Toolset;

/// <summary>Serves the scene editor's view only; does nothing while the game runs.</summary>
public sealed class SceneViewCameraFollower : Behaviour
{
}
