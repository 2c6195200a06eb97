using Engine;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>Build index 0: boots into the logic scene and the first world scenes.</summary>
public static class SplashScene
{
    public static void Build() => Place.Manager<BootSequence>("Boot", b =>
    {
        b.logicSceneIndex = GameBuildList.Logic;
        b.worldSceneIndices = new[] { GameBuildList.Base, GameBuildList.MeadowStart };
    });
}
