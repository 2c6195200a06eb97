/*
 * Moves a radio item between trigger zones in a simulated scene and checks which sound plays and
 * which object the tune hangs under. Each test makes a Rig, whose constructor ends with the radio
 * already taken at x = -20, outside the zones, and then adds its zones. CarryTo puts the carrier
 * at a new place and runs frames, so that triggers and fades can act. Tune and Hissing then read
 * the result back from the zone and from the radio.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character.Items;

/// <summary>
/// A radio carried through radio zones as the templates build them (zones on a flat road, the radio's tunes and
/// static loaded), in 0.02 s frames: inside a zone it plays the zone's tune from the radio, out of every zone the
/// tune fades home and the static starts, a new zone's tune takes over; leaving a zone whose tune it does not
/// play changes nothing, and a fade-out cut short by a new zone hands the old tune back to its zone.
/// </summary>
public sealed class ItemRadioTests
{
    private sealed class Rig : System.IDisposable
    {
        public Rig()
        {
            Game = new GameFixture(frameDelta: 0.02f);
            Time.fixedDeltaTime = 0.02f;
            // The bank is filled and loaded before the radio or a zone is built, so the sounds
            // exist by the time they are asked for.
            var bank = new SoundBank("Radio");
            RadioSoundBank.AddTo(bank);
            Game.Sound.LoadBank(bank);
            var ground = new GameObject("ground");
            // A box 1 high centred at y = -0.5 has its top at y = 0. With a width of 200 around x
            // = 50 it reaches from -50 to 150, under the start at -20 and the furthest stop at 35.
            ground.transform.position = new Vector3(50f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200f, 1f, 2f));
            Radio = RadioTemplate.Build("radio", null, new Vector3(-20f, 0f, 0f));
            Carrier = new GameObject("carrier");
            Carrier.transform.position = new Vector3(-20f, 1f, 0f);
            Game.Frames(5);
            // A refused take fails here, in the setup, instead of showing up later as a radio that
            // follows nobody.
            Assert.True(Radio.item!.Take(Carrier.transform, Vector3.Zero, null));
        }

        public GameFixture Game { get; }

        public ItemRadio Radio { get; }

        public GameObject Carrier { get; }

        public void CarryTo(float x, int frames = 10)
        {
            // The carrier jumps in one go and does not sweep the space between. The default 10
            // frames are 0.2 s of game time.
            Carrier.transform.position = new Vector3(x, 1f, 0f);
            Game.Frames(frames);
        }

        public void Dispose() => Game.Dispose();
    }

    private static FmodEvent Tune(TriggerRadioSource zone) => zone.GetMusic()!;

    /// <summary>
    /// The object must be active as well as playing; the activity is tested first, so an inactive
    /// sound is not asked whether it plays.
    /// </summary>
    private static bool Hissing(ItemRadio radio) => radio.noiseSound!.gameObject.activeInHierarchy && radio.noiseSound.IsPlaying();

    [Fact]
    public void CarriedThroughTwoZonesItPlaysEachTuneAndStaticBetween()
    {
        using var rig = new Rig();
        TriggerRadioSource pass = RadioZones.Zone("pass", 0f, 10f, 0f, RadioSoundBank.PassTune);
        TriggerRadioSource crossing = RadioZones.Zone("crossing", 30f, 40f, 0f, RadioSoundBank.CrossingTune);

        rig.CarryTo(5f);
        Assert.True(rig.Radio.isActive);
        Assert.True(Tune(pass).IsPlaying());
        Assert.Same(rig.Radio.transform, Tune(pass).transform.parent);
        Assert.False(Hissing(rig.Radio));

        // x = 20 lies in the gap between the zones (0 to 10 and 30 to 40). 80 frames are 1.6 s,
        // enough for the fade to end and the static to start.
        rig.CarryTo(20f, frames: 80);
        Assert.False(rig.Radio.isActive);
        Assert.False(Tune(pass).IsPlaying());
        Assert.Same(pass.transform, Tune(pass).transform.parent);
        Assert.True(Hissing(rig.Radio));

        rig.CarryTo(35f);
        Assert.True(Tune(crossing).IsPlaying());
        Assert.Same(rig.Radio.transform, Tune(crossing).transform.parent);
        Assert.False(Hissing(rig.Radio));
    }

    [Fact]
    public void LeavingAZoneWhoseTuneItDoesNotPlayChangesNothing()
    {
        using var rig = new Rig();
        TriggerRadioSource first = RadioZones.Zone("first", 0f, 10f, 0f, RadioSoundBank.PassTune);
        TriggerRadioSource second = RadioZones.Zone("second", 8f, 20f, 0f, RadioSoundBank.CrossingTune);
        rig.CarryTo(5f);
        // x = 9 lies in both zones, which overlap from 8 to 10, and the one entered last becomes
        // the source. Going on to 14 then leaves only the first, whose tune is no longer the one
        // playing.
        rig.CarryTo(9f);
        Assert.Same(second, rig.Radio.source);

        rig.CarryTo(14f, frames: 80);

        Assert.True(rig.Radio.isActive);
        Assert.True(Tune(second).IsPlaying());
        Assert.Same(rig.Radio.transform, Tune(second).transform.parent);
        Assert.False(Tune(first).IsPlaying());
        Assert.Same(first.transform, Tune(first).transform.parent);
    }

    [Fact]
    public void AFadeOutCutShortByANewZoneHandsTheOldTuneBackToItsZone()
    {
        using var rig = new Rig();
        TriggerRadioSource first = RadioZones.Zone("first", 0f, 10f, 0f, RadioSoundBank.PassTune);
        TriggerRadioSource second = RadioZones.Zone("second", 12f, 20f, 0f, RadioSoundBank.CrossingTune);
        rig.CarryTo(5f);

        // Out of the first, and into the second a few frames later, while the first's tune still fades.
        rig.CarryTo(11f, frames: 5);
        // After 5 frames (0.1 s) the tune must still be heard; otherwise the next move would test
        // a finished fade, not one cut short.
        Assert.True(Tune(first).IsPlaying());
        rig.CarryTo(15f, frames: 5);

        Assert.False(Tune(first).IsPlaying());
        Assert.Same(first.transform, Tune(first).transform.parent);
        Assert.True(Tune(second).IsPlaying());
        Assert.Same(second, rig.Radio.source);
    }

    [Fact]
    public void LyingOutOfEveryZoneTheRadioIsSilentUntilItIsTaken()
    {
        using var rig = new Rig();
        RadioZones.Zone("zone", 0f, 10f, 0f, RadioSoundBank.PassTune);
        rig.CarryTo(5f);
        rig.Radio.item!.Drop(null, null);
        rig.Game.Frames(5);
        // The dropped radio is moved by hand, since it no longer follows the carrier. It leaves
        // the zone just as a carried one would, but the static must stay off because nobody holds
        // it.
        rig.Radio.transform.position = new Vector3(30f, 0.2f, 0f);
        rig.Game.Frames(80);
        Assert.False(rig.Radio.isActive);
        Assert.False(Hissing(rig.Radio));

        rig.Carrier.transform.position = new Vector3(30f, 1f, 0f);
        Assert.True(rig.Radio.item.Take(rig.Carrier.transform, Vector3.Zero, null));
        rig.Game.Frames(2);

        Assert.True(Hissing(rig.Radio));
    }

    [Fact]
    public void MadeAnewByASavePointTheRadioFirstGivesItsTuneBackToTheZone()
    {
        using var rig = new Rig();
        TriggerRadioSource zone = RadioZones.Zone("zone", 0f, 10f, 0f, RadioSoundBank.PassTune);
        rig.CarryTo(5f);
        Assert.True(Tune(zone).IsPlaying());

        // The event is raised directly, in place of a real recreation. No frame runs before the
        // checks, so the tune has to be stopped and handed back within the call itself, without a
        // fade.
        rig.Radio.itemSaver!.onBeforeRecreation!.Invoke();

        Assert.False(Tune(zone).IsPlaying());
        Assert.Same(zone.transform, Tune(zone).transform.parent);
        Assert.Null(rig.Radio.currentMusic);
    }
}
