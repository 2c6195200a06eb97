
/*
 * Ties the moments of the story to sound events and to the parameter values that move their music
 * on. A cue hands its fields to Play, or to Change with a value and a flag that tells whether a
 * stopped event is to be started; the cues keep no record of what came before, so the caller
 * decides the order. In the field list an event stands before the parameters that belong to it,
 * and a cue must pair a parameter with that event. MusicEvents gathers the music events into the
 * shared _musicEvents array for code that has to treat them as a group.
 */
namespace Quenlow.Tarnwick;

// The music events and their parameters, set in the logic scene, and the cues. Each cue starts its event (a
// playing one is left alone) or sets one parameter of it, forcing a stopped event to start where the score needs
// the change to be heard at once.
public sealed partial class SoundManager
{
    /// <summary>Seconds over which the sail music gives way when the shipwreck's music starts.</summary>
    public const float GetSailFadeOutSeconds = 3f;

    public FmodEvent? musicWennetHouse;
    public FmodEventParameter? paramWennetHouseLightOn;

    public FmodEvent? musicFirstRide;
    /// <summary>
    /// Works as a switch: MusicStartJourney and MusicInterruptJourney set 0, MusicContiniueJourney
    /// sets 1.
    /// </summary>
    public FmodEventParameter? paramVrelDrive;
    public FmodEventParameter? paramEndFirstRide;

    /// <summary>
    /// MusicShipwreck stops this event before it starts its own.
    /// </summary>
    public FmodEvent? musicGetSail;
    public FmodEventParameter? paramOpenSail;
    public FmodEventParameter? paramNearGulls;
    public FmodEventParameter? paramNearShip;

    public FmodEvent? musicBridge;
    public FmodEventParameter? paramLiftBridge;
    public FmodEventParameter? paramDropBridge;
    public FmodEventParameter? paramExitBridge;

    public FmodEvent? musicShipwreck;
    public FmodEventParameter? paramMovedPropeller;

    public FmodEvent? musicThunderstorm;
    /// <summary>
    /// Takes 0.5 from strike A and 1 from strike B; strike C leaves it alone and sets
    /// paramStormLightningStrike.
    /// </summary>
    public FmodEventParameter? paramStormIntensity;
    public FmodEventParameter? paramStormLightningStrike;
    public FmodEventParameter? paramStormFadeOut;
    public FmodEventParameter? paramStormIsInside;

    public FmodEvent? musicWindmillDawn;
    public FmodEventParameter? paramLightsOn;
    public FmodEventParameter? paramDescending;
    public FmodEventParameter? paramDawn;
    public FmodEventParameter? paramDawnNewDay;

    public FmodEvent? musicMill;
    /// <summary>
    /// Set by MusicMillClimax, while paramMillVrelGone is set by MusicMillTension.
    /// </summary>
    public FmodEventParameter? paramMillIsOutside;
    public FmodEventParameter? paramMillVrelGone;

    public FmodEvent? musicGreenIsles;
    public FmodEventParameter? paramGreenIslesDriving;
    public FmodEventParameter? paramGreenIslesJumpAhead;

    public FmodEvent? musicNight;

    public FmodEvent? musicNightAfterStorm;
    public FmodEventParameter? paramNightOutOfGeneratorBuilding;
    public FmodEventParameter? paramNightFadeOut;

    public FmodEvent? musicSwamptown;
    public FmodEventParameter? paramSwamptownReachedFerry;

    public FmodEvent? musicSwamptownCable;

    /// <summary>
    /// One event carries the swamp, the ferry trip, the sunset and the wreck. The cues from
    /// MusicFerrySail to MusicLandcruiserWreckBarricade move its parameters, so stopping it ends
    /// the music for that whole stretch.
    /// </summary>
    public FmodEvent? musicSwampAndLandcruiserWreck;
    public FmodEventParameter? paramFerryDrives;
    public FmodEventParameter? paramSunset;
    /// <summary>
    /// Set by MusicLandCruiserWreck; paramWreckInSight is set by MusicLandCruiserWreckClimax.
    /// </summary>
    public FmodEventParameter? paramSunsetClimax;
    public FmodEventParameter? paramWreckInSight;
    public FmodEventParameter? paramBreackThrough;

    public FmodEvent? musicHailstorm;
    /// <summary>
    /// 0 means under cover and 1 means exposed, the reverse of what the name suggests.
    /// </summary>
    public FmodEventParameter? paramHailstormCovered;
    public FmodEventParameter? paramHailstormFadeOut;

    public FmodEvent? musicRefinery;

    public FmodEvent? musicSnowyMountainsTeaser;

    public FmodEvent? musicSnowyMountains;
    public FmodEventParameter? paramSnowyMountainsFadeOut;

    public FmodEvent? musicDraisine;
    public FmodEventParameter? paramDraisineJumping;
    public FmodEventParameter? paramDraisineBlocked;
    public FmodEventParameter? paramDraisineReleased;

    public FmodEvent? musicLandCruiser;
    /// <summary>
    /// Takes whatever number the caller gives, where the other parameters get fixed values.
    /// FmodEventParameter.SetValue clamps to clampTo, which is 0 to 1 unless the scene sets it
    /// otherwise.
    /// </summary>
    public FmodEventParameter? paramLandcruiserAnticipation;
    public FmodEventParameter? paramLandcruiserEnter;
    public FmodEventParameter? paramLandcruiserStart;
    public FmodEventParameter? paramLandcruiserFireOneOff;
    public FmodEventParameter? paramLandcruiserFireTwoOff;
    public FmodEventParameter? paramLandcruiserStopp;

    public FmodEvent? musicLandCruiserWalkAgainOne;

    public FmodEvent? musicLandCruiserWalkAgainTwo;

    /// <summary>
    /// A separate event from the swamp's, whose paramFerryDrives is moved by MusicFerrySail.
    /// </summary>
    public FmodEvent? musicFerry;

    public FmodEvent? musicAshestorm;
    public FmodEventParameter? paramAshestormBuildUp;
    public FmodEventParameter? paramAshestormClimax;
    public FmodEventParameter? paramAshestormDie;

    public FmodEvent? musicLastJourney;
    public FmodEventParameter? paramLastJourneyBegun;

    public FmodEvent? musicCredits;

    public FmodEvent? shipHorn;

    /// <summary>The 26 music events in the order of the fields (the ship's horn is no music); made once.</summary>
    public FmodEvent?[] MusicEvents()
    {
        // An empty array means not built yet. The fields are read at the first call, so they must
        // be set by then: an event assigned later does not show up in the array.
        if (_musicEvents.Length == 0)
        {
            // Unset events keep their slot as null, so positions stay fixed: musicWennetHouse is
            // at 0 and musicCredits at 25. A new music event must be added here too, or code that
            // walks the array misses it.
            _musicEvents = new[]
            {
                musicWennetHouse,
                musicFirstRide,
                musicGetSail,
                musicBridge,
                musicShipwreck,
                musicThunderstorm,
                musicWindmillDawn,
                musicMill,
                musicGreenIsles,
                musicNight,
                musicNightAfterStorm,
                musicSwamptown,
                musicSwamptownCable,
                musicSwampAndLandcruiserWreck,
                musicHailstorm,
                musicRefinery,
                musicSnowyMountainsTeaser,
                musicSnowyMountains,
                musicDraisine,
                musicLandCruiser,
                musicLandCruiserWalkAgainOne,
                musicLandCruiserWalkAgainTwo,
                musicFerry,
                musicAshestorm,
                musicLastJourney,
                musicCredits,
            };
        }

        // Hands out the cached array itself, not a copy: a caller that writes to it changes it for
        // the callers after it, and a caller that reads it must expect null entries.
        return _musicEvents;
    }

    public void MusicIntro() => Play(musicWennetHouse);

    /// <summary>
    /// Works on the event that MusicIntro plays; passing true means the cue also works when the
    /// intro was never triggered.
    /// </summary>
    public void MusicWennetHouse() => Change(musicWennetHouse, paramWennetHouseLightOn, 1f, true);

    /// <summary>
    /// Sends the same 0 as MusicInterruptJourney; the difference is the flag, which has this cue
    /// start a stopped event while the interrupt does not.
    /// </summary>
    public void MusicStartJourney() => Change(musicFirstRide, paramVrelDrive, 0f, true);

    public void MusicInterruptJourney() => Change(musicFirstRide, paramVrelDrive, 0f, false);

    public void MusicContiniueJourney() => Change(musicFirstRide, paramVrelDrive, 1f, false);

    public void MusicEndFirstRide() => Change(musicFirstRide, paramEndFirstRide, 1f, true);

    public void MusicAttachSail() => Play(musicGetSail);

    /// <summary>
    /// Passes false, so the sail music has to be started by MusicAttachSail first to be heard;
    /// MusicNearGulls and MusicNearShip pass true.
    /// </summary>
    public void MusicOpenSail() => Change(musicGetSail, paramOpenSail, 1f, false);

    public void MusicNearGulls() => Change(musicGetSail, paramNearGulls, 1f, true);

    public void MusicNearShip() => Change(musicGetSail, paramNearShip, 1f, true);

    public void MusicLiftBridge() => Change(musicBridge, paramLiftBridge, 1f, true);

    public void MusicExitBridge() => Change(musicBridge, paramExitBridge, 1f, true);

    public void MusicDropBridge() => Change(musicBridge, paramDropBridge, 1f, true);

    public void MusicShipwreck()
    {
        // The sail music may be unset or already over, and then there is nothing to fade.
        if (musicGetSail != null && musicGetSail.IsPlaying())
        {
            // Gives a fade time of 3 seconds in place of a plain stop, so the sail music does not
            // break off as the next event begins.
            musicGetSail.Stop(GetSailFadeOutSeconds);
        }

        // Stands outside the condition, so the shipwreck's music starts whether or not the sail
        // music was playing.
        Play(musicShipwreck);
    }

    public void MusicShipwreckHitPropeller() => Change(musicShipwreck, paramMovedPropeller, 1f, true);

    /// <summary>
    /// Half of the intensity range used here; strike B sets the same parameter to 1, so the later
    /// of the two calls decides the level.
    /// </summary>
    public void MusicThunderstormLightningStrikeA() => Change(musicThunderstorm, paramStormIntensity, 0.5f, true);

    public void MusicThunderstormLightningStrikeB() => Change(musicThunderstorm, paramStormIntensity, 1f, true);

    public void MusicThunderstormLightningStrikeC() => Change(musicThunderstorm, paramStormLightningStrike, 1f, true);

    public void MusicThunderstormSetInside(bool isInside)
    {
        // The value for "outside" is ours to choose: 0, the parameter's start, so that leaving undoes entering.
        Change(musicThunderstorm, paramStormIsInside, isInside ? 1f : 0f, false);
    }

    public void MusicThunderstormFadeOut() => Change(musicThunderstorm, paramStormFadeOut, 1f, true);

    public void MusicReachWindmill() => Play(musicWindmillDawn);

    public void MusicWindmillLightsOn() => Change(musicWindmillDawn, paramLightsOn, 1f, true);

    public void MusicWindmillDescend() => Change(musicWindmillDawn, paramDescending, 1f, true);

    public void MusicWindmillDawn() => Change(musicWindmillDawn, paramDawn, 1f, true);

    public void MusicWindmillDawnNewDay() => Change(musicWindmillDawn, paramDawnNewDay, 1f, true);

    public void MusicMill() => Play(musicMill);

    public void MusicMillTension() => Change(musicMill, paramMillVrelGone, 1f, true);

    public void MusicMillClimax() => Change(musicMill, paramMillIsOutside, 1f, true);

    public void MusicGreenIsles() => Play(musicGreenIsles);

    /// <summary>
    /// Forms a pair with MusicGreenIslesContinue on one parameter, 0 to hold and 1 to go on. Both
    /// pass false, so neither brings back music that has stopped.
    /// </summary>
    public void MusicGreenIslesInterrupt() => Change(musicGreenIsles, paramGreenIslesDriving, 0f, false);

    public void MusicGreenIslesContinue() => Change(musicGreenIsles, paramGreenIslesDriving, 1f, false);

    public void MusicGreenIslesPostLoading()
    {
        // Both parameters are set before Play, and with false so that neither change starts the
        // event early. Started first, the music would begin with the old values and not with
        // jump-ahead at 1 and driving at 0.
        Change(musicGreenIsles, paramGreenIslesJumpAhead, 1f, false);
        Change(musicGreenIsles, paramGreenIslesDriving, 0f, false);
        Play(musicGreenIsles);
    }

    public void MusicSwamptown() => Play(musicSwamptown);

    /// <summary>
    /// The fade-out is reached through a parameter of the event, not through a call to Stop.
    /// </summary>
    public void MusicSwamptownFadeOut() => Change(musicSwamptown, paramSwamptownReachedFerry, 1f, true);

    public void MusicSwamptownCable() => Play(musicSwamptownCable);

    public void MusicSwamp() => Play(musicSwampAndLandcruiserWreck);

    public void MusicFerrySail() => Change(musicSwampAndLandcruiserWreck, paramFerryDrives, 1f, true);

    public void MusicSwampSunset() => Change(musicSwampAndLandcruiserWreck, paramSunset, 1f, true);

    public void MusicLandCruiserWreck() => Change(musicSwampAndLandcruiserWreck, paramSunsetClimax, 1f, true);

    public void MusicLandCruiserWreckClimax() => Change(musicSwampAndLandcruiserWreck, paramWreckInSight, 1f, true);

    public void MusicLandcruiserWreckBarricade() => Change(musicSwampAndLandcruiserWreck, paramBreackThrough, 1f, false);

    public void MusicHailstorm() => Play(musicHailstorm);

    public void MusicHailstormIsCovered(bool covered)
    {
        // Turns the flag round: covered = true gives 0, false gives 1. MusicThunderstormSetInside
        // maps true to 1, so the two are not interchangeable.
        Change(musicHailstorm, paramHailstormCovered, covered ? 0f : 1f, true);
    }

    /// <summary>
    /// Passes false, so fading out a hailstorm that is not playing does not start it.
    /// </summary>
    public void MusicHailstormFadeOut() => Change(musicHailstorm, paramHailstormFadeOut, 1f, false);

    public void MusicRefinery() => Play(musicRefinery);

    public void MusicSnowyMountainsTeaser() => Play(musicSnowyMountainsTeaser);

    public void MusicSnowyMountains() => Play(musicSnowyMountains);

    public void MusicSnowyMountainsFadeOut() => Change(musicSnowyMountains, paramSnowyMountainsFadeOut, 1f, false);

    public void MusicDraisine() => Play(musicDraisine);

    public void MusicDraisineJumping() => Change(musicDraisine, paramDraisineJumping, 1f, true);

    public void MusicDraisineBlocked() => Change(musicDraisine, paramDraisineBlocked, 1f, true);

    public void MusicDraisineReleased() => Change(musicDraisine, paramDraisineReleased, 1f, true);

    public void MusicLandcruiser() => Play(musicLandCruiser);

    public void MusicLandcruiserSetAnticipation(float anticipation)
    {
        // Passes true, so even an anticipation of 0 asks for a stopped event to be started.
        Change(musicLandCruiser, paramLandcruiserAnticipation, anticipation, true);
    }

    public void MusicLandcruiserEnter() => Change(musicLandCruiser, paramLandcruiserEnter, 1f, true);

    public void MusicLandcruiserStart() => Change(musicLandCruiser, paramLandcruiserStart, 1f, true);

    public void MusicLandcruiserStop() => Change(musicLandCruiser, paramLandcruiserStopp, 1f, true);

    public void MusicLandcruiserFireOneOff() => Change(musicLandCruiser, paramLandcruiserFireOneOff, 1f, true);

    public void MusicLandcruiserFireTwoOff() => Change(musicLandCruiser, paramLandcruiserFireTwoOff, 1f, true);

    /// <summary>
    /// Plays an event of its own and leaves musicLandCruiser and its parameters untouched; the
    /// second walk has another event again.
    /// </summary>
    public void MusicLandcruiserWalkingAgain() => Play(musicLandCruiserWalkAgainOne);

    public void MusicLandcruiserWalkingAgainTwo() => Play(musicLandCruiserWalkAgainTwo);

    public void MusicFerry() => Play(musicFerry);

    public void MusicAshestorm() => Play(musicAshestorm);

    /// <summary>
    /// Sets the build-up parameter and leaves the climax to MusicAsheStormSetClimax. SoundControl's
    /// build-up cue goes to the climax instead and does not pass through here.
    /// </summary>
    public void MusicAsheStormBuildUp() => Change(musicAshestorm, paramAshestormBuildUp, 1f, true);

    public void MusicAsheStormSetClimax() => Change(musicAshestorm, paramAshestormClimax, 1f, true);

    public void MusicAsheStormDie() => Change(musicAshestorm, paramAshestormDie, 1f, true);

    public void MusicLastJourney() => Play(musicLastJourney);

    public void MusicLastJourneyBegun() => Change(musicLastJourney, paramLastJourneyBegun, 1f, true);

    public void MusicCredits() => Play(musicCredits);

    public void MusicNight() => Play(musicNight);

    public void MusicNightAfterStorm() => Play(musicNightAfterStorm);

    public void MusicNightAfterStormOutOfGeneratorBuildingt() => Change(musicNightAfterStorm, paramNightOutOfGeneratorBuilding, 1f, true);

    public void MusicNightAfterStormFadeOut() => Change(musicNightAfterStorm, paramNightFadeOut, 1f, true);

    public void ShipHorn() => Play(shipHorn);
}
