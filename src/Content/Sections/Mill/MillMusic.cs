using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The mill's music: its piece as the vehicle comes down into the valley; the tension when the character goes off
/// alone, leaving the vehicle behind (its feet on the mill's ground, which it only reaches on foot); the climax when
/// the sluice it went out to open gives and the race pours onto the wheel.
/// </summary>
public static class MillMusic
{
    /// <summary>Where the mill's piece starts, m from the section's start.</summary>
    public const float ArriveAt = 30f;

    /// <summary>The ground on foot that tells the character is out of the vehicle, m from the section's start, and its height over the road, m.</summary>
    public const float OnFootFrom = 120f;
    public const float OnFootTo = 330f;
    public const float OnFootTop = 1.2f;

    public static void Place(WorldSection section, MillSluice.Parts sluice)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(sluice);
        TriggerEvent arrive = MusicCues.Trigger("Music Mill", section.Start + ArriveAt, out SoundControl control);
        arrive.callback.AddWiredListener(control.MusicMill);

        SoundControl alone = MusicCues.Control("Music Mill Tension", new Vector3(section.Start + ((OnFootFrom + OnFootTo) * 0.5f), OnFootTop * 0.5f, 0f));
        alone.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(OnFootTo - OnFootFrom, OnFootTop, 2f);
        });
        var offVehicle = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        offVehicle.callback.AddWiredListener(alone.MusicMillTension);
        alone.gameObject.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = 1 << GameLayers.Character;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { offVehicle };
        });

        SoundControl climax = MusicCues.Control("Music Mill Climax", sluice.board.gameObject.transform.position);
        sluice.board.onEndPos.AddWiredListener(climax.MusicMillClimax);
    }
}
