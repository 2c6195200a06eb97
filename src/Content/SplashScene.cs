using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>Build index 0: boots into the logic scene, which loads the game.</summary>
public static class SplashScene
{
    public static void Build() => Place.Manager<BootSequence>("Boot", b => b.loadBuildIndex = GameBuildList.Logic);
}
