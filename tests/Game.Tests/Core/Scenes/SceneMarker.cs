using Engine.Core.SceneLoading;

namespace Game.Tests.Core.Scenes;

/// <summary>Marks the fixture scene an object was built in.</summary>
public sealed class SceneMarker : Behaviour
{
    public string sceneName = string.Empty;
}
