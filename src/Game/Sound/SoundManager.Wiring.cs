/*
 * Turns a string into an assignment: two independent switches match the name against compile-time
 * field names and store the reference handed in, one for events and one for parameters. Nothing is
 * played, stopped or set on the sound engine here; Play and Change in the manager use the
 * references later, when a cue runs. A field therefore has to be wired before its cue is given,
 * because those methods warn and return when they receive null. The two setters share no state and
 * can be called in any order, and a second call with the same name replaces the earlier reference.
 */
namespace Quenlow.Tarnwick;

/// <summary>
/// How the scene wires the placed music events and parameters into the manager's fields: one typed setter for each
/// kind, by the field's name as the score's layout gives it. A name the manager has no field for is a mistake in
/// that layout and throws.
/// </summary>
public sealed partial class SoundManager
{
    /// <summary>Sets the music event field named <paramref name="field"/> (such as "musicFirstRide" or "shipHorn").</summary>
    public void SetMusicEvent(string field, FmodEvent musicEvent)
    {
        // String cases compare exactly, including upper and lower case, so "musicNight" and
        // "musicNightAfterStorm" cannot be confused and "MusicNight" matches neither. Since nameof
        // is resolved at compile time, renaming a field also changes the string accepted here, and
        // the layout's string has to change with it. A new music event needs its own case, and
        // also a place in the array from MusicEvents(): handing over, freeing finished instances
        // and finding the playing piece all walk that array.
        switch (field)
        {
            case nameof(musicWennetHouse):
                // The reference is stored without a null check, so passing null leaves the field
                // empty again. An event that was in the field before is replaced, not stopped.
                musicWennetHouse = musicEvent;
                break;
            case nameof(musicFirstRide):
                musicFirstRide = musicEvent;
                break;
            case nameof(musicGetSail):
                musicGetSail = musicEvent;
                break;
            case nameof(musicBridge):
                musicBridge = musicEvent;
                break;
            case nameof(musicShipwreck):
                musicShipwreck = musicEvent;
                break;
            case nameof(musicThunderstorm):
                musicThunderstorm = musicEvent;
                break;
            case nameof(musicWindmillDawn):
                musicWindmillDawn = musicEvent;
                break;
            case nameof(musicMill):
                musicMill = musicEvent;
                break;
            case nameof(musicGreenIsles):
                musicGreenIsles = musicEvent;
                break;
            case nameof(musicNight):
                musicNight = musicEvent;
                break;
            case nameof(musicNightAfterStorm):
                musicNightAfterStorm = musicEvent;
                break;
            case nameof(musicSwamptown):
                musicSwamptown = musicEvent;
                break;
            case nameof(musicSwamptownCable):
                musicSwamptownCable = musicEvent;
                break;
            // This name is spelled with "Landcruiser", whereas the fields starting with
            // "musicLandCruiser" have a capital C. The layout has to repeat the difference, or the
            // name falls through to the exception.
            case nameof(musicSwampAndLandcruiserWreck):
                musicSwampAndLandcruiserWreck = musicEvent;
                break;
            case nameof(musicHailstorm):
                musicHailstorm = musicEvent;
                break;
            case nameof(musicRefinery):
                musicRefinery = musicEvent;
                break;
            case nameof(musicSnowyMountainsTeaser):
                musicSnowyMountainsTeaser = musicEvent;
                break;
            case nameof(musicSnowyMountains):
                musicSnowyMountains = musicEvent;
                break;
            case nameof(musicDraisine):
                musicDraisine = musicEvent;
                break;
            case nameof(musicLandCruiser):
                musicLandCruiser = musicEvent;
                break;
            // The two WalkAgain pieces have separate fields, so wiring one leaves the other as it
            // was and each has to be named in its own call.
            case nameof(musicLandCruiserWalkAgainOne):
                musicLandCruiserWalkAgainOne = musicEvent;
                break;
            case nameof(musicLandCruiserWalkAgainTwo):
                musicLandCruiserWalkAgainTwo = musicEvent;
                break;
            case nameof(musicFerry):
                musicFerry = musicEvent;
                break;
            case nameof(musicAshestorm):
                musicAshestorm = musicEvent;
                break;
            case nameof(musicLastJourney):
                musicLastJourney = musicEvent;
                break;
            case nameof(musicCredits):
                musicCredits = musicEvent;
                break;
            // The horn is set here because it has the same type as the music events. StartPiece
            // asks IsMusicEvent before it fades out other pieces, so being wired by this method
            // does not by itself make an event take part in the hand-over.
            case nameof(shipHorn):
                shipHorn = musicEvent;
                break;
            default:
                // A wrong name stops the wiring at once, while a name that is simply not wired
                // shows up later as a warning from its cue. Fields set by earlier calls keep their
                // values. A null name also ends up here, with nothing after "music event " in the
                // message.
                throw new System.ArgumentException("SoundManager has no music event " + field, nameof(field));
        }
    }

    /// <summary>Sets the music parameter field named <paramref name="field"/> (such as "paramVrelDrive").</summary>
    public void SetMusicParameter(string field, FmodEventParameter parameter)
    {
        // The names accepted here do not overlap with those of SetMusicEvent: "musicFerry" throws
        // in this method, as "paramFerryDrives" does in the other.
        switch (field)
        {
            case nameof(paramWennetHouseLightOn):
                // Storing a parameter does not tie it to an event. Change receives the two side by
                // side and needs both, so a wired parameter whose event is missing still gives a
                // warning and its value is not applied.
                paramWennetHouseLightOn = parameter;
                break;
            case nameof(paramVrelDrive):
                paramVrelDrive = parameter;
                break;
            case nameof(paramEndFirstRide):
                paramEndFirstRide = parameter;
                break;
            case nameof(paramOpenSail):
                paramOpenSail = parameter;
                break;
            case nameof(paramNearGulls):
                paramNearGulls = parameter;
                break;
            case nameof(paramNearShip):
                paramNearShip = parameter;
                break;
            case nameof(paramLiftBridge):
                paramLiftBridge = parameter;
                break;
            case nameof(paramDropBridge):
                paramDropBridge = parameter;
                break;
            case nameof(paramExitBridge):
                paramExitBridge = parameter;
                break;
            case nameof(paramMovedPropeller):
                paramMovedPropeller = parameter;
                break;
            case nameof(paramStormIntensity):
                paramStormIntensity = parameter;
                break;
            case nameof(paramStormLightningStrike):
                paramStormLightningStrike = parameter;
                break;
            // The storm, night, hailstorm and snowy mountains each have a FadeOut parameter of
            // their own, so the full name is needed; "paramFadeOut" matches none of them.
            case nameof(paramStormFadeOut):
                paramStormFadeOut = parameter;
                break;
            case nameof(paramStormIsInside):
                paramStormIsInside = parameter;
                break;
            case nameof(paramLightsOn):
                paramLightsOn = parameter;
                break;
            case nameof(paramDescending):
                paramDescending = parameter;
                break;
            case nameof(paramDawn):
                paramDawn = parameter;
                break;
            case nameof(paramDawnNewDay):
                paramDawnNewDay = parameter;
                break;
            case nameof(paramMillIsOutside):
                paramMillIsOutside = parameter;
                break;
            case nameof(paramMillVrelGone):
                paramMillVrelGone = parameter;
                break;
            case nameof(paramGreenIslesDriving):
                paramGreenIslesDriving = parameter;
                break;
            case nameof(paramGreenIslesJumpAhead):
                paramGreenIslesJumpAhead = parameter;
                break;
            case nameof(paramNightOutOfGeneratorBuilding):
                paramNightOutOfGeneratorBuilding = parameter;
                break;
            case nameof(paramNightFadeOut):
                paramNightFadeOut = parameter;
                break;
            case nameof(paramSwamptownReachedFerry):
                paramSwamptownReachedFerry = parameter;
                break;
            case nameof(paramFerryDrives):
                paramFerryDrives = parameter;
                break;
            case nameof(paramSunset):
                paramSunset = parameter;
                break;
            // A longer name is a separate key, not a variant: wiring "paramSunset" leaves this
            // field untouched.
            case nameof(paramSunsetClimax):
                paramSunsetClimax = parameter;
                break;
            case nameof(paramWreckInSight):
                paramWreckInSight = parameter;
                break;
            // The layout has to use this exact spelling, as with "paramLandcruiserStopp" below.
            case nameof(paramBreackThrough):
                paramBreackThrough = parameter;
                break;
            case nameof(paramHailstormCovered):
                paramHailstormCovered = parameter;
                break;
            case nameof(paramHailstormFadeOut):
                paramHailstormFadeOut = parameter;
                break;
            case nameof(paramSnowyMountainsFadeOut):
                paramSnowyMountainsFadeOut = parameter;
                break;
            case nameof(paramDraisineJumping):
                paramDraisineJumping = parameter;
                break;
            case nameof(paramDraisineBlocked):
                paramDraisineBlocked = parameter;
                break;
            case nameof(paramDraisineReleased):
                paramDraisineReleased = parameter;
                break;
            case nameof(paramLandcruiserAnticipation):
                paramLandcruiserAnticipation = parameter;
                break;
            case nameof(paramLandcruiserEnter):
                paramLandcruiserEnter = parameter;
                break;
            case nameof(paramLandcruiserStart):
                paramLandcruiserStart = parameter;
                break;
            case nameof(paramLandcruiserFireOneOff):
                paramLandcruiserFireOneOff = parameter;
                break;
            case nameof(paramLandcruiserFireTwoOff):
                paramLandcruiserFireTwoOff = parameter;
                break;
            case nameof(paramLandcruiserStopp):
                paramLandcruiserStopp = parameter;
                break;
            case nameof(paramAshestormBuildUp):
                paramAshestormBuildUp = parameter;
                break;
            case nameof(paramAshestormClimax):
                paramAshestormClimax = parameter;
                break;
            case nameof(paramAshestormDie):
                paramAshestormDie = parameter;
                break;
            case nameof(paramLastJourneyBegun):
                paramLastJourneyBegun = parameter;
                break;
            default:
                // The text says "music parameter" where the other setter says "music event", which
                // shows which of the two calls was given the unknown name.
                throw new System.ArgumentException("SoundManager has no music parameter " + field, nameof(field));
        }
    }
}
