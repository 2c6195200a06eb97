using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The thunderstorm's music, wired to the storm's own events: its piece starts at half its strength as the storm's
/// weather comes in (the zone's load), each lightning strike's hit gives its accent, the strike into the vehicle
/// itself brings the storm to its full strength, the character going under the vehicle's roofs and coming out
/// muffles and opens the storm, and the piece fades as the storm's weather gives way to the next.
/// </summary>
public static class FenStormMusic
{
    /// <summary>The strikes in road order: the willow by the road, the vehicle on the hill, the last willow.</summary>
    public static void Place(Weather storm, WeatherLightning willow, WeatherLightning vehicle, WeatherLightning lastWillow)
    {
        System.ArgumentNullException.ThrowIfNull(storm);
        System.ArgumentNullException.ThrowIfNull(willow);
        System.ArgumentNullException.ThrowIfNull(vehicle);
        System.ArgumentNullException.ThrowIfNull(lastWillow);
        SoundControl control = MusicCues.Control("Music Thunderstorm", storm.transform.position);
        FenStormShelter shelter = control.gameObject.AddComponent<FenStormShelter>(s =>
        {
            s.fenStart = FenScene.Start;
            s.fenEnd = FenScene.End;
            s.storm = storm;
        });
        shelter.onStormBegins.AddWiredListener(StormComesIn);
        shelter.onShelterChange.AddWiredListener(control.MusicThunderstormSetInside);
        shelter.onStormEnds.AddWiredListener(control.MusicEndThunderstorm);
        storm.onLoad.AddWiredListener(shelter.Begin);
        storm.onUnLoad.AddWiredListener(shelter.End);

        willow.onLightningHit.AddWiredListener(control.MusicLightningStrikeA);
        vehicle.onLightningHit.AddWiredListener(StormAtItsHeight);
        vehicle.onLightningHit.AddWiredListener(control.MusicLightningStrikeB);
        lastWillow.onLightningHit.AddWiredListener(control.MusicLightningStrikeC);
    }

    // The sound manager's own storm strengths, which no sound control forwards: wired to the storm's events here.
    private static void StormComesIn() => API.SoundManager?.MusicThunderstormLightningStrikeA();

    private static void StormAtItsHeight() => API.SoundManager?.MusicThunderstormLightningStrikeB();
}
