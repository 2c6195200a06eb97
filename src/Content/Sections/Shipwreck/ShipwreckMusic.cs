namespace Tarnwick.Content;

/// <summary>
/// The shipwreck's music: its piece starts as the wreck's bow comes into the picture over the dunes (the getting-sail
/// piece, if it still plays, fades out); the propeller's own hit raises the second cue (<see cref="ShipwreckPropeller"/>).
/// </summary>
public static class ShipwreckMusic
{
    /// <summary>Where the wreck comes in sight, m from the section's start: its bow is about a picture's width ahead.</summary>
    public const float InSight = 190f;

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        Quenlow.Toolset.TriggerEvent sight = MusicCues.Trigger("Music Shipwreck", section.Start + InSight, out Quenlow.Tarnwick.SoundControl control);
        sight.callback.AddWiredListener(control.MusicShipwreck);
    }
}
