using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Scenes;

/// <summary>A platform handler that touches no storage; only its memory budget matters here.</summary>
public sealed class FakePlatformHandler : PlatformHandler
{
    public override void Init()
    {
    }
}
