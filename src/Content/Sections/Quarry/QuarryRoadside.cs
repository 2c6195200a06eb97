namespace Tarnwick.Content;

/// <summary>What stands along the quarry's road besides the works: the lamps that light while the motor runs and the gate that opens for the vehicle coming on.</summary>
public static class QuarryRoadside
{
    public static void Place(WorldSection section)
    {
        QuarryLamps.Place(section);
        QuarryGate.Place(section);
    }
}
