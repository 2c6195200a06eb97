namespace Tarnwick.Content;

/// <summary>What stands along the crossing's road besides the ford and the winch: the splash at the ford, the lamps that light at dusk and the fire on the far road.</summary>
public static class CrossingRoadside
{
    public static void Place(WorldSection section)
    {
        CrossingFordSplash.Place(CrossingScene.BedStart, CrossingScene.BedHeight);
        CrossingLamps.Place(section);
        CrossingFire.Place(section);
    }
}
