/*
 * Fires music cues by name and compares what happens with an expected row. One theory sends the
 * cue to the music manager itself, the other goes through a SoundControl component and states
 * which manager cue must come out at the far end. Both hand the call to Check as a delegate, so
 * that it can look at the event before and after the cue. Check then follows the value along its
 * path: the manager's record of the last cue, the parameter object, and finally the running
 * instance, which InstanceValue reaches by reflection. DirectorTests uses InstanceValue too, so a
 * change to it affects both classes.
 */
using System.Reflection;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Music;

/// <summary>
/// Every cue of the music director, row by row: the event it starts, or the parameter it sets and the value, and
/// whether a stopped event starts with it (forced) or only keeps the value for its next start. The sound
/// control's cues reach the same rows, some under other names.
/// </summary>
public sealed class CueTableTests
{
    /// <summary>
    /// Columns are the cue, the manager's event field, its parameter field or null, the expected
    /// value, and whether the event must be playing afterwards. The cue string is both what gets
    /// called and what lastCue must hold. Two rows show the last column at work: MusicStartJourney
    /// and MusicInterruptJourney both set paramVrelDrive to 0, but the first must start
    /// musicFirstRide and the second must leave it silent.
    /// </summary>
    [Theory]
    [InlineData("MusicIntro", "musicWennetHouse", null, 0f, true)]
    [InlineData("MusicWennetHouse", "musicWennetHouse", "paramWennetHouseLightOn", 1f, true)]
    [InlineData("MusicStartJourney", "musicFirstRide", "paramVrelDrive", 0f, true)]
    [InlineData("MusicInterruptJourney", "musicFirstRide", "paramVrelDrive", 0f, false)]
    [InlineData("MusicContiniueJourney", "musicFirstRide", "paramVrelDrive", 1f, false)]
    [InlineData("MusicEndFirstRide", "musicFirstRide", "paramEndFirstRide", 1f, true)]
    [InlineData("MusicAttachSail", "musicGetSail", null, 0f, true)]
    [InlineData("MusicOpenSail", "musicGetSail", "paramOpenSail", 1f, false)]
    [InlineData("MusicNearGulls", "musicGetSail", "paramNearGulls", 1f, true)]
    [InlineData("MusicNearShip", "musicGetSail", "paramNearShip", 1f, true)]
    [InlineData("MusicLiftBridge", "musicBridge", "paramLiftBridge", 1f, true)]
    [InlineData("MusicExitBridge", "musicBridge", "paramExitBridge", 1f, true)]
    [InlineData("MusicDropBridge", "musicBridge", "paramDropBridge", 1f, true)]
    [InlineData("MusicShipwreckHitPropeller", "musicShipwreck", "paramMovedPropeller", 1f, true)]
    [InlineData("MusicThunderstormLightningStrikeA", "musicThunderstorm", "paramStormIntensity", 0.5f, true)]
    [InlineData("MusicThunderstormLightningStrikeB", "musicThunderstorm", "paramStormIntensity", 1f, true)]
    [InlineData("MusicThunderstormLightningStrikeC", "musicThunderstorm", "paramStormLightningStrike", 1f, true)]
    [InlineData("MusicThunderstormFadeOut", "musicThunderstorm", "paramStormFadeOut", 1f, true)]
    [InlineData("MusicReachWindmill", "musicWindmillDawn", null, 0f, true)]
    [InlineData("MusicWindmillLightsOn", "musicWindmillDawn", "paramLightsOn", 1f, true)]
    [InlineData("MusicWindmillDescend", "musicWindmillDawn", "paramDescending", 1f, true)]
    [InlineData("MusicWindmillDawn", "musicWindmillDawn", "paramDawn", 1f, true)]
    [InlineData("MusicWindmillDawnNewDay", "musicWindmillDawn", "paramDawnNewDay", 1f, true)]
    [InlineData("MusicMill", "musicMill", null, 0f, true)]
    [InlineData("MusicMillTension", "musicMill", "paramMillVrelGone", 1f, true)]
    [InlineData("MusicMillClimax", "musicMill", "paramMillIsOutside", 1f, true)]
    [InlineData("MusicGreenIsles", "musicGreenIsles", null, 0f, true)]
    [InlineData("MusicGreenIslesInterrupt", "musicGreenIsles", "paramGreenIslesDriving", 0f, false)]
    [InlineData("MusicGreenIslesContinue", "musicGreenIsles", "paramGreenIslesDriving", 1f, false)]
    [InlineData("MusicSwamptown", "musicSwamptown", null, 0f, true)]
    [InlineData("MusicSwamptownFadeOut", "musicSwamptown", "paramSwamptownReachedFerry", 1f, true)]
    [InlineData("MusicSwamptownCable", "musicSwamptownCable", null, 0f, true)]
    [InlineData("MusicSwamp", "musicSwampAndLandcruiserWreck", null, 0f, true)]
    [InlineData("MusicFerrySail", "musicSwampAndLandcruiserWreck", "paramFerryDrives", 1f, true)]
    [InlineData("MusicSwampSunset", "musicSwampAndLandcruiserWreck", "paramSunset", 1f, true)]
    [InlineData("MusicLandCruiserWreck", "musicSwampAndLandcruiserWreck", "paramSunsetClimax", 1f, true)]
    [InlineData("MusicLandCruiserWreckClimax", "musicSwampAndLandcruiserWreck", "paramWreckInSight", 1f, true)]
    [InlineData("MusicLandcruiserWreckBarricade", "musicSwampAndLandcruiserWreck", "paramBreackThrough", 1f, false)]
    [InlineData("MusicHailstorm", "musicHailstorm", null, 0f, true)]
    [InlineData("MusicHailstormFadeOut", "musicHailstorm", "paramHailstormFadeOut", 1f, false)]
    [InlineData("MusicRefinery", "musicRefinery", null, 0f, true)]
    [InlineData("MusicSnowyMountainsTeaser", "musicSnowyMountainsTeaser", null, 0f, true)]
    [InlineData("MusicSnowyMountains", "musicSnowyMountains", null, 0f, true)]
    [InlineData("MusicSnowyMountainsFadeOut", "musicSnowyMountains", "paramSnowyMountainsFadeOut", 1f, false)]
    [InlineData("MusicDraisine", "musicDraisine", null, 0f, true)]
    [InlineData("MusicDraisineJumping", "musicDraisine", "paramDraisineJumping", 1f, true)]
    [InlineData("MusicDraisineBlocked", "musicDraisine", "paramDraisineBlocked", 1f, true)]
    [InlineData("MusicDraisineReleased", "musicDraisine", "paramDraisineReleased", 1f, true)]
    [InlineData("MusicLandcruiser", "musicLandCruiser", null, 0f, true)]
    [InlineData("MusicLandcruiserEnter", "musicLandCruiser", "paramLandcruiserEnter", 1f, true)]
    [InlineData("MusicLandcruiserStart", "musicLandCruiser", "paramLandcruiserStart", 1f, true)]
    [InlineData("MusicLandcruiserStop", "musicLandCruiser", "paramLandcruiserStopp", 1f, true)]
    [InlineData("MusicLandcruiserFireOneOff", "musicLandCruiser", "paramLandcruiserFireOneOff", 1f, true)]
    [InlineData("MusicLandcruiserFireTwoOff", "musicLandCruiser", "paramLandcruiserFireTwoOff", 1f, true)]
    [InlineData("MusicLandcruiserWalkingAgain", "musicLandCruiserWalkAgainOne", null, 0f, true)]
    [InlineData("MusicLandcruiserWalkingAgainTwo", "musicLandCruiserWalkAgainTwo", null, 0f, true)]
    [InlineData("MusicFerry", "musicFerry", null, 0f, true)]
    [InlineData("MusicAshestorm", "musicAshestorm", null, 0f, true)]
    [InlineData("MusicAsheStormBuildUp", "musicAshestorm", "paramAshestormBuildUp", 1f, true)]
    [InlineData("MusicAsheStormSetClimax", "musicAshestorm", "paramAshestormClimax", 1f, true)]
    [InlineData("MusicAsheStormDie", "musicAshestorm", "paramAshestormDie", 1f, true)]
    [InlineData("MusicLastJourney", "musicLastJourney", null, 0f, true)]
    [InlineData("MusicLastJourneyBegun", "musicLastJourney", "paramLastJourneyBegun", 1f, true)]
    [InlineData("MusicCredits", "musicCredits", null, 0f, true)]
    [InlineData("MusicNight", "musicNight", null, 0f, true)]
    [InlineData("MusicNightAfterStorm", "musicNightAfterStorm", null, 0f, true)]
    [InlineData("MusicNightAfterStormOutOfGeneratorBuildingt", "musicNightAfterStorm", "paramNightOutOfGeneratorBuilding", 1f, true)]
    [InlineData("MusicNightAfterStormFadeOut", "musicNightAfterStorm", "paramNightFadeOut", 1f, true)]
    [InlineData("ShipHorn", "shipHorn", null, 0f, true)]
    public void A_cue_of_the_sound_manager_plays_its_row(string cue, string musicEvent, string? parameter, float value, bool starts)
    {
        // A fixture per row keeps the rows independent: an event left playing or a lastCue left
        // over from another row would upset the checks.
        using var music = new MusicFixture();
        // The cue is wrapped in a lambda because Check has to confirm that the event is silent
        // before the cue is fired.
        Check(music, () => music.Cue(cue), cue, musicEvent, parameter, value, starts);
    }

    /// <summary>
    /// The first column is the method on the sound control, the second the manager cue it must end
    /// up at; the rest is as in the table above. The names do not always correspond:
    /// MusicLightningStrikeA, B and C all land on MusicThunderstormLightningStrikeC, and
    /// MusicAshestormBuildUp lands on MusicAsheStormSetClimax. Judge a row by its second column,
    /// not by how alike the names look.
    /// </summary>
    [Theory]
    [InlineData("MusicIntro", "MusicIntro", "musicWennetHouse", null, 0f, true)]
    [InlineData("MusicWennetHouse", "MusicWennetHouse", "musicWennetHouse", "paramWennetHouseLightOn", 1f, true)]
    [InlineData("MusicFirstRide", "MusicStartJourney", "musicFirstRide", "paramVrelDrive", 0f, true)]
    [InlineData("MusicInterruptFirstRide", "MusicInterruptJourney", "musicFirstRide", "paramVrelDrive", 0f, false)]
    [InlineData("MusicContiniueFirstRide", "MusicContiniueJourney", "musicFirstRide", "paramVrelDrive", 1f, false)]
    [InlineData("MusicEndFirstRide", "MusicEndFirstRide", "musicFirstRide", "paramEndFirstRide", 1f, true)]
    [InlineData("MusicAttachSail", "MusicAttachSail", "musicGetSail", null, 0f, true)]
    [InlineData("MusicOpenSails", "MusicOpenSail", "musicGetSail", "paramOpenSail", 1f, false)]
    [InlineData("MusicLiftBridge", "MusicLiftBridge", "musicBridge", "paramLiftBridge", 1f, true)]
    [InlineData("MusicExitBridge", "MusicExitBridge", "musicBridge", "paramExitBridge", 1f, true)]
    [InlineData("MusicDropBridge", "MusicDropBridge", "musicBridge", "paramDropBridge", 1f, true)]
    [InlineData("MusicShipwreckHitPropeller", "MusicShipwreckHitPropeller", "musicShipwreck", "paramMovedPropeller", 1f, true)]
    [InlineData("MusicLightningStrikeA", "MusicThunderstormLightningStrikeC", "musicThunderstorm", "paramStormLightningStrike", 1f, true)]
    [InlineData("MusicLightningStrikeB", "MusicThunderstormLightningStrikeC", "musicThunderstorm", "paramStormLightningStrike", 1f, true)]
    [InlineData("MusicLightningStrikeC", "MusicThunderstormLightningStrikeC", "musicThunderstorm", "paramStormLightningStrike", 1f, true)]
    [InlineData("MusicEndThunderstorm", "MusicThunderstormFadeOut", "musicThunderstorm", "paramStormFadeOut", 1f, true)]
    [InlineData("MusicWindmill", "MusicReachWindmill", "musicWindmillDawn", null, 0f, true)]
    [InlineData("MusicWindmillSetLightsOn", "MusicWindmillLightsOn", "musicWindmillDawn", "paramLightsOn", 1f, true)]
    [InlineData("MusicWindmillSetDescend", "MusicWindmillDescend", "musicWindmillDawn", "paramDescending", 1f, true)]
    [InlineData("MusicSetDawn", "MusicWindmillDawn", "musicWindmillDawn", "paramDawn", 1f, true)]
    [InlineData("MusicMill", "MusicMill", "musicMill", null, 0f, true)]
    [InlineData("MusicMillTension", "MusicMillTension", "musicMill", "paramMillVrelGone", 1f, true)]
    [InlineData("MusicMillClimax", "MusicMillClimax", "musicMill", "paramMillIsOutside", 1f, true)]
    [InlineData("MusicGreenIsles", "MusicGreenIsles", "musicGreenIsles", null, 0f, true)]
    [InlineData("MusicSwamptownFadeOut", "MusicSwamptownFadeOut", "musicSwamptown", "paramSwamptownReachedFerry", 1f, true)]
    [InlineData("MusicSwamptownCable", "MusicSwamptownCable", "musicSwamptownCable", null, 0f, true)]
    [InlineData("MusicSwamp", "MusicSwamp", "musicSwampAndLandcruiserWreck", null, 0f, true)]
    [InlineData("MusicFerrySail", "MusicFerrySail", "musicSwampAndLandcruiserWreck", "paramFerryDrives", 1f, true)]
    [InlineData("MusicSwampSunset", "MusicSwampSunset", "musicSwampAndLandcruiserWreck", "paramSunset", 1f, true)]
    [InlineData("MusicLandcruiserWreck", "MusicLandCruiserWreck", "musicSwampAndLandcruiserWreck", "paramSunsetClimax", 1f, true)]
    [InlineData("MusicLandcruiserWreckBarricade", "MusicLandcruiserWreckBarricade", "musicSwampAndLandcruiserWreck", "paramBreackThrough", 1f, false)]
    [InlineData("MusicHailstorm", "MusicHailstorm", "musicHailstorm", null, 0f, true)]
    [InlineData("MusicHailstormFadeOut", "MusicHailstormFadeOut", "musicHailstorm", "paramHailstormFadeOut", 1f, false)]
    [InlineData("MusicRefinery", "MusicRefinery", "musicRefinery", null, 0f, true)]
    [InlineData("MusicSnowyMountains", "MusicSnowyMountains", "musicSnowyMountains", null, 0f, true)]
    [InlineData("MusicDraisine", "MusicDraisine", "musicDraisine", null, 0f, true)]
    [InlineData("MusicDraisineJumping", "MusicDraisineJumping", "musicDraisine", "paramDraisineJumping", 1f, true)]
    [InlineData("MusicDraisineBlocked", "MusicDraisineBlocked", "musicDraisine", "paramDraisineBlocked", 1f, true)]
    [InlineData("MusicDraisineReleased", "MusicDraisineReleased", "musicDraisine", "paramDraisineReleased", 1f, true)]
    [InlineData("MusicLandCruiserEnter", "MusicLandcruiserEnter", "musicLandCruiser", "paramLandcruiserEnter", 1f, true)]
    [InlineData("MusicLandCruiserWalk", "MusicLandcruiserStart", "musicLandCruiser", "paramLandcruiserStart", 1f, true)]
    [InlineData("MusicLandCruiserStop", "MusicLandcruiserStop", "musicLandCruiser", "paramLandcruiserStopp", 1f, true)]
    [InlineData("MusicLandCruiserFireOneOff", "MusicLandcruiserFireOneOff", "musicLandCruiser", "paramLandcruiserFireOneOff", 1f, true)]
    [InlineData("MusicLandCruiserFireTwoOff", "MusicLandcruiserFireTwoOff", "musicLandCruiser", "paramLandcruiserFireTwoOff", 1f, true)]
    [InlineData("MusicLandCruiserWalkAgain", "MusicLandcruiserWalkingAgain", "musicLandCruiserWalkAgainOne", null, 0f, true)]
    [InlineData("MusicLandCruiserWalkAgainTwo", "MusicLandcruiserWalkingAgainTwo", "musicLandCruiserWalkAgainTwo", null, 0f, true)]
    [InlineData("MusicFerry", "MusicFerry", "musicFerry", null, 0f, true)]
    [InlineData("MusicAshestorm", "MusicAshestorm", "musicAshestorm", null, 0f, true)]
    [InlineData("MusicAshestormBuildUp", "MusicAsheStormSetClimax", "musicAshestorm", "paramAshestormClimax", 1f, true)]
    [InlineData("MusicAshestormSetClimax", "MusicAsheStormSetClimax", "musicAshestorm", "paramAshestormClimax", 1f, true)]
    [InlineData("MusicAshestormDie", "MusicAsheStormDie", "musicAshestorm", "paramAshestormDie", 1f, true)]
    [InlineData("MusicLastJourney", "MusicLastJourney", "musicLastJourney", null, 0f, true)]
    [InlineData("MusicCredits", "MusicCredits", "musicCredits", null, 0f, true)]
    [InlineData("MusicNight", "MusicNight", "musicNight", null, 0f, true)]
    [InlineData("MusicNightAfterStorm", "MusicNightAfterStorm", "musicNightAfterStorm", null, 0f, true)]
    [InlineData("MusicNightAfterStormFadeOut", "MusicNightAfterStormFadeOut", "musicNightAfterStorm", "paramNightFadeOut", 1f, true)]
    [InlineData("ShipHorn", "ShipHorn", "shipHorn", null, 0f, true)]
    public void A_cue_of_the_sound_control_plays_the_row_it_forwards_to(string control, string cue, string musicEvent, string? parameter, float value, bool starts)
    {
        // Created before the sound control, so that the manager is already there when the control
        // forwards its cue.
        using var music = new MusicFixture();
        // A bare object is enough: nothing here hands the control a manager, so the test also
        // covers the control finding it unaided.
        var sounds = new GameObject("Sound Control").AddComponent<SoundControl>();
        // Check is given the manager's cue and not the control's name, because lastCue records the
        // cue that was forwarded to. For MusicOpenSails the expected record is MusicOpenSail.
        Check(music, () => music.Cue(control, sounds), cue, musicEvent, parameter, value, starts);
    }

    /// <summary>The instance's value of a parameter, as the sound engine plays it.</summary>
    internal static float InstanceValue(FmodEventSource source, string name)
    {
        // The instance is a private field, found by its name as a string. Renaming that field
        // still compiles but makes this line throw at run time, here and in the matching helper of
        // DirectorTests.
        var instance = (EventInstance)typeof(FmodEventSource).GetField("instance", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(source)!;
        // An invalid handle fails the test at this point, so that a number read from it cannot be
        // mistaken for a parameter's value.
        Assert.True(instance.IsValid);
        // The name expected here is the sound engine's, such as "HailstormCovered", and not the
        // manager's field name, such as "paramHailstormCovered".
        return instance.GetParameterByName(name);
    }

    /// <summary>
    /// Shared by both theories, and its order matters: silence first, then the cue, one frame, and
    /// the results. For MusicOpenSail (value 1, starts false) musicGetSail must still be silent
    /// after the frame while paramOpenSail already reads 1; the event is then started by hand, and
    /// its instance must read 1 as well.
    /// </summary>
    private static void Check(MusicFixture music, System.Action call, string cue, string musicEvent, string? parameter, float value, bool starts)
    {
        // Looked up before the cue is fired, so that the same object can be examined on both sides
        // of the call.
        FmodEvent played = music.Event(musicEvent);
        // A precondition for the later check: if the event were already playing, a row with starts
        // true would pass even though the cue had started nothing.
        Assert.False(played.IsPlaying());

        call();
        // Gives the game one update between the cue and the checks, so that what is read is the
        // state after a frame has run.
        music.Frames(1);

        // Compares in both directions: a row with starts false demands that the event stays
        // silent, so a cue that starts its event by mistake fails too.
        Assert.Equal(starts, played.IsPlaying());
        // The record is expected from unforced cues as well, even though nothing starts. For the
        // sound control's rows this is the check that tells which manager cue was reached.
        Assert.Equal(cue, music.Manager.lastCue);
        // Tests identity and not equality: the manager must point at the very event object found
        // under the field name, also when that event was not started.
        Assert.Same(played, music.Manager.lastCueEvent);
        // Rows without a parameter end here, so the 0 they carry as a value is a filler and is not
        // compared with anything.
        if (parameter == null)
        {
            return;
        }

        FmodEventParameter changed = music.Parameter(parameter);
        // Compared without a tolerance, which works because the tables hold just 0, 0.5 and 1, all
        // of them exact as floats. A value such as 0.4 that is computed on the way might need a
        // precision, as in DirectorTests.
        Assert.Equal(value, changed.GetParameterValue());
        // An event that was not started has no running instance to ask, so it is started here. A
        // cue that dropped its value instead of keeping it would show up in the last check.
        if (!starts)
        {
            // Unforced: kept for the next start, which then plays with it.
            played.Play(0f);
            // One update after the manual start, matching the frame that the forced rows get after
            // their cue, before the instance is read.
            music.Frames(1);
        }

        // Differs from the check on the parameter object above: that one shows the value was
        // stored, this one that it reached the playing instance. The parameter object supplies the
        // engine's own name for the lookup.
        Assert.Equal(value, InstanceValue(played.sound!, changed.parameter));
    }
}
