using Engine;

namespace Tarnwick.Content;

/// <summary>The scenes of the game in build order: splash, logic, base, then the world sections in travel order.</summary>
public static class GameBuildList
{
    public const int Splash = 0;
    public const int Logic = 1;
    public const int Base = 2;
    public const int MeadowStart = 3;
    public const int TestTrack = 4;

    public static BuildList Create()
    {
        var list = new BuildList();
        list.Add("Splash", SplashScene.Build);
        list.Add("Logic", LogicScene.Build);
        list.Add("Base", BaseScene.Build);
        list.Add("MeadowStart", MeadowStartScene.Build);
        list.Add("TestTrack", TestTrackScene.Build);
        return list;
    }
}
