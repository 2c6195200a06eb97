namespace Tarnwick.Content;

/// <summary>The quarry's pond and its channel splash where the character or an item goes in.</summary>
public static class QuarrySplashes
{
    public static void Place(WorldSection section)
    {
        WaterSplashes.Surface("Quarry Pond Surface", QuarryScene.PondFrom, QuarryScene.PondTo, QuarryScene.ShelfTop - 0.35f);
        WaterSplashes.Surface("Quarry Channel Surface", QuarryScene.ChannelFrom, QuarryScene.ChannelTo, QuarryScene.ChannelTop - 0.35f);
    }
}
