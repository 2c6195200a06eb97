using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The last road's music, raised by its storm and by the break-apart: the ash storm's piece begins as the storm
/// sets off after the vehicle, builds up when it first catches the vehicle, reaches its climax while the vehicle is
/// in its heart (its back part) and dies down as the storm stops doing damage and blows on; the last journey begins
/// as the vehicle breaks apart, and its second part as the front part, let go by its brakes, rolls on under sail.
/// </summary>
public static class JourneysEndMusic
{
    /// <summary>Where the rolling front part's nose begins the last journey's second part, m past the break-apart: beyond where its kick carries it.</summary>
    public const float RollsOnPast = 28f;

    public static void Place(WeatherSandstorm storm)
    {
        System.ArgumentNullException.ThrowIfNull(storm);
        SoundControl control = MusicCues.Control("Music Ash Storm", storm.transform.position);
        storm.events.onTrigger.AddWiredListener(control.MusicAshestorm);
        storm.events.onStormFirstHit.AddWiredListener(static () => API.SoundManager?.MusicAsheStormBuildUp());
        storm.events.onBack.AddWiredListener(() =>
        {
            // The vehicle rolls through the waiting cloud's back before it sets off, and blowing on past after it has
            // died down its back sweeps over the vehicle once more: no climax then.
            if (storm.state == WeatherSandstorm.State.Running && !storm.ignoreDamage)
            {
                control.MusicAshestormSetClimax();
            }
        });
        storm.events.onStormStopDamage.AddWiredListener(control.MusicAshestormDie);

        TriggerEvent breaks = MusicCues.Trigger("Music Last Journey", JourneysEndScene.BreakApartAt, out SoundControl last);
        breaks.callback.AddWiredListener(last.MusicLastJourney);
        TriggerEvent rolls = MusicCues.Trigger("Music Last Journey Begun", JourneysEndScene.BreakApartAt + RollsOnPast, out _);
        rolls.callback.AddWiredListener(static () => API.SoundManager?.MusicLastJourneyBegun());
    }
}
