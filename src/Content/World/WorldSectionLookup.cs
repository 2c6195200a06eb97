namespace Tarnwick.Content;

/// <summary>Which row of the road's map (<see cref="WorldSections.Journey"/>) a place along the road belongs to.</summary>
public static class WorldSectionLookup
{
    /// <summary>
    /// The section whose road is under <paramref name="x"/> (units): the last one in travel order that starts at or
    /// before it, where a section's ground reaching on under the next one's road counts for the next; the first
    /// section left of the world's start.
    /// </summary>
    public static WorldSection At(float x)
    {
        WorldSection[] journey = WorldSections.Journey;
        WorldSection found = journey[0];
        for (int i = 1; i < journey.Length; i++)
        {
            if (journey[i].Start <= x)
            {
                found = journey[i];
            }
        }

        return found;
    }
}
