namespace Tarnwick.Content;

/// <summary>The scenes of the game in build order: splash, logic, base, then the world sections in travel order.</summary>
public static class GameBuildList
{
    public const int Splash = 0;
    public const int Logic = 1;
    public const int Base = 2;
    public const int MeadowStart = 3;
    public const int TestTrack = 4;
    public const int Causeway = 5;
    public const int Fen = 6;
    public const int Pass = 7;

    /// <summary>The world sections of the first stretch of the journey, in travel order.</summary>
    public static readonly int[] FirstStretch = { MeadowStart, TestTrack, Causeway, Fen, Pass };

    public static BuildList Create()
    {
        var list = new BuildList();
        list.Add("Splash", SplashScene.Build);
        list.Add("Logic", LogicScene.Build);
        list.Add("Base", BaseScene.Build);
        list.Add("MeadowStart", MeadowStartScene.Build);
        list.Add("TestTrack", TestTrackScene.Build);
        list.Add("Causeway", CausewayScene.Build);
        list.Add("Fen", FenScene.Build);
        list.Add("Pass", PassScene.Build);
        return list;
    }
}
