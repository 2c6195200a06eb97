
/*
 * Passes each cue on to the manager in API.SoundManager, which is looked up anew at every call, so
 * the component holds no state and a manager that appears later is used from the next cue on. A
 * cue that comes while there is none is dropped, not kept for later. Names here and in the manager
 * do not match one to one, so follow the call rather than the name before changing what a trigger
 * plays. The order of the cues is up to the scene events; nothing here checks it.
 */
namespace Quenlow.Tarnwick;

/// <summary>
/// What level designers put next to a trigger: its methods, bound to scene events, hand the music cues to the
/// sound manager, some of them under other names (the three lightning strikes all strike; building up the ash
/// storm already sets its climax). Without a sound manager they do nothing.
/// </summary>
public sealed class SoundControl : Behaviour
{
    public void MusicIntro() => API.SoundManager?.MusicIntro();

    public void MusicWennetHouse() => API.SoundManager?.MusicWennetHouse();

    /// <summary>
    /// Sets paramVrelDrive to 0, the same value the interrupt sends; MusicContiniueFirstRide is the
    /// cue that raises it to 1.
    /// </summary>
    public void MusicFirstRide() => API.SoundManager?.MusicStartJourney();

    public void MusicInterruptFirstRide() => API.SoundManager?.MusicInterruptJourney();

    public void MusicContiniueFirstRide() => API.SoundManager?.MusicContiniueJourney();

    /// <summary>
    /// Uses a parameter of its own, paramEndFirstRide, so the last value of paramVrelDrive stays as
    /// it was.
    /// </summary>
    public void MusicEndFirstRide() => API.SoundManager?.MusicEndFirstRide();

    public void MusicAttachSail() => API.SoundManager?.MusicAttachSail();

    public void MusicOpenSails() => API.SoundManager?.MusicOpenSail();

    public void MusicLiftBridge() => API.SoundManager?.MusicLiftBridge();

    public void MusicExitBridge() => API.SoundManager?.MusicExitBridge();

    public void MusicDropBridge() => API.SoundManager?.MusicDropBridge();

    public void MusicShipwreck() => API.SoundManager?.MusicShipwreck();

    public void MusicShipwreckHitPropeller() => API.SoundManager?.MusicShipwreckHitPropeller();

    /// <summary>
    /// Reaches the manager's strike C, which sets paramStormLightningStrike to 1. The manager's own
    /// strikes A and B set paramStormIntensity to 0.5 and 1 instead, so the storm's intensity is
    /// not changed from here.
    /// </summary>
    public void MusicLightningStrikeA() => API.SoundManager?.MusicThunderstormLightningStrikeC();

    public void MusicLightningStrikeB() => API.SoundManager?.MusicThunderstormLightningStrikeC();

    public void MusicLightningStrikeC() => API.SoundManager?.MusicThunderstormLightningStrikeC();

    public void MusicThunderstormSetInside(bool isInside) => API.SoundManager?.MusicThunderstormSetInside(isInside);

    public void MusicEndThunderstorm() => API.SoundManager?.MusicThunderstormFadeOut();

    public void MusicWindmill() => API.SoundManager?.MusicReachWindmill();

    public void MusicWindmillSetLightsOn() => API.SoundManager?.MusicWindmillLightsOn();

    public void MusicWindmillSetDescend() => API.SoundManager?.MusicWindmillDescend();

    /// <summary>
    /// Sets paramDawn on the windmill event; paramDawnNewDay is a separate step that this component
    /// does not forward.
    /// </summary>
    public void MusicSetDawn() => API.SoundManager?.MusicWindmillDawn();

    public void MusicMill() => API.SoundManager?.MusicMill();

    public void MusicMillTension() => API.SoundManager?.MusicMillTension();

    public void MusicMillClimax() => API.SoundManager?.MusicMillClimax();

    public void MusicGreenIsles() => API.SoundManager?.MusicGreenIsles();

    public void MusicSwamptownFadeOut() => API.SoundManager?.MusicSwamptownFadeOut();

    public void MusicSwamptownCable() => API.SoundManager?.MusicSwamptownCable();

    public void MusicSwamp() => API.SoundManager?.MusicSwamp();

    public void MusicFerrySail() => API.SoundManager?.MusicFerrySail();

    public void MusicSwampSunset() => API.SoundManager?.MusicSwampSunset();

    /// <summary>
    /// Ends in paramSunsetClimax of the swamp event, not in paramWreckInSight, which belongs to the
    /// manager's MusicLandCruiserWreckClimax.
    /// </summary>
    public void MusicLandcruiserWreck() => API.SoundManager?.MusicLandCruiserWreck();

    public void MusicLandcruiserWreckBarricade() => API.SoundManager?.MusicLandcruiserWreckBarricade();

    public void MusicHailstorm() => API.SoundManager?.MusicHailstorm();

    /// <summary>
    /// The flag is passed on unchanged and turned round in the manager: covered = true sends 0,
    /// false sends 1.
    /// </summary>
    public void MusicHailstormIsCovered(bool covered) => API.SoundManager?.MusicHailstormIsCovered(covered);

    public void MusicHailstormFadeOut() => API.SoundManager?.MusicHailstormFadeOut();

    public void MusicRefinery() => API.SoundManager?.MusicRefinery();

    public void MusicSnowyMountains() => API.SoundManager?.MusicSnowyMountains();

    public void MusicDraisine() => API.SoundManager?.MusicDraisine();

    public void MusicDraisineJumping() => API.SoundManager?.MusicDraisineJumping();

    public void MusicDraisineBlocked() => API.SoundManager?.MusicDraisineBlocked();

    public void MusicDraisineReleased() => API.SoundManager?.MusicDraisineReleased();

    /// <summary>
    /// The manager's plain MusicLandcruiser is not forwarded here, so a trigger starts this event
    /// through the parameter cues, which pass true to have a stopped event started.
    /// </summary>
    public void MusicLandCruiserEnter() => API.SoundManager?.MusicLandcruiserEnter();

    public void MusicLandCruiserWalk() => API.SoundManager?.MusicLandcruiserStart();

    public void MusicLandCruiserStop() => API.SoundManager?.MusicLandcruiserStop();

    public void MusicLandCruiserFireOneOff() => API.SoundManager?.MusicLandcruiserFireOneOff();

    public void MusicLandCruiserFireTwoOff() => API.SoundManager?.MusicLandcruiserFireTwoOff();

    /// <summary>
    /// Plays a separate event, unlike MusicLandCruiserWalk, which sets a parameter of
    /// musicLandCruiser.
    /// </summary>
    public void MusicLandCruiserWalkAgain() => API.SoundManager?.MusicLandcruiserWalkingAgain();

    public void MusicLandCruiserWalkAgainTwo() => API.SoundManager?.MusicLandcruiserWalkingAgainTwo();

    public void MusicFerry() => API.SoundManager?.MusicFerry();

    public void MusicAshestorm() => API.SoundManager?.MusicAshestorm();

    /// <summary>
    /// Has the same target as MusicAshestormSetClimax, so calling both sends the value 1 to
    /// paramAshestormClimax twice and leaves paramAshestormBuildUp alone.
    /// </summary>
    public void MusicAshestormBuildUp() => API.SoundManager?.MusicAsheStormSetClimax();

    public void MusicAshestormSetClimax() => API.SoundManager?.MusicAsheStormSetClimax();

    public void MusicAshestormDie() => API.SoundManager?.MusicAsheStormDie();

    public void MusicLastJourney() => API.SoundManager?.MusicLastJourney();

    public void MusicCredits() => API.SoundManager?.MusicCredits();

    public void MusicNight() => API.SoundManager?.MusicNight();

    public void MusicNightAfterStorm() => API.SoundManager?.MusicNightAfterStorm();

    public void MusicNightAfterStormFadeOut() => API.SoundManager?.MusicNightAfterStormFadeOut();

    /// <summary>
    /// The horn is not in the manager's MusicEvents array, so code that walks that array does not
    /// reach it.
    /// </summary>
    public void ShipHorn() => API.SoundManager?.ShipHorn();
}
