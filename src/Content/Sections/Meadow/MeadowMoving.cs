namespace Tarnwick.Content;

/// <summary>What moves and fades on the meadow, and the scenery merged to draw as one: the mill, the road sign, the fence.</summary>
public static class MeadowMoving
{
    public static void Place(WorldSection section)
    {
        MeadowMill.Place(section);
        MeadowSign.Place(section);
        MeadowFence.Place(section);
    }
}
