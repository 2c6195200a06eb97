/*
 * Plays lightning strikes frame by frame and checks their order, their single damage and what they
 * leave behind. Lightning builds a strike with its bolt, StartLightning sets it off, and the rig's
 * frames carry it through flash, bolt and damage. The first test polls sky, sun, bolt and sail
 * health before each frame, with only the hit arriving through a listener. The other two run the
 * flash over a resting and a fading backdrop, and Describe turns the resting one into a string
 * that can be compared before and after.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Lines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

/// <summary>A lightning strike: the flash, then the bolt, then the damage, once only; and the backdrop exactly as the flash found it.</summary>
public sealed class LightningTests
{
    /// <summary>
    /// Each stage is noted once, at the first poll that finds it, so the list gives the order of
    /// first appearance. The thirty frames leave time for the whole strike.
    /// </summary>
    [Fact]
    public void The_strike_flashes_then_shows_the_bolt_then_damages_once()
    {
        using var rig = new WeatherRig();
        HazardRig.Vehicle(rig);
        WeatherBackgroundEngine sky = SkyRig.Sky();
        Light sun = Sun();
        WeatherLightning lightning = Lightning(out WeatherLightningEffect bolt);
        var seen = new List<string>();
        lightning.onLightningHit.AddListener(() => seen.Add("hit"));
        // Read after HazardRig.Vehicle has set the modules' chance of fire to 0, so that a fire
        // cannot add to the strike's 10 points.
        float sail = HazardRig.Health(VehicleModuleReference.Sail);
        bool flashed = false;
        bool bolted = false;
        bool damaged = false;
        lightning.StartLightning(0f);
        for (int frame = 0; frame < 30; frame++)
        {
            // Sky and sun must show the flash in the same frame. The sun rests at 1, so exactly 8
            // can only be the flash.
            if (!flashed && sky.IsFlashing() && sun.intensity == 8f)
            {
                flashed = true;
                seen.Add("flash");
            }

            // More than two positions means the line has points between its ends, and so is a
            // drawn arc. The ends must lie exactly on the bolt and its target, however the points
            // between are placed.
            if (!bolted && bolt.IsOn && lineOf(bolt).positionCount > 2)
            {
                bolted = true;
                seen.Add("bolt");
                LineRenderer line = lineOf(bolt);
                Assert.Equal(bolt.transform.position, line.GetPosition(0));
                Assert.Equal(bolt.target!.transform.position, line.GetPosition(line.positionCount - 1));
            }

            if (!damaged && HazardRig.Health(VehicleModuleReference.Sail) < sail)
            {
                damaged = true;
                seen.Add("damage");
                // The bolt must already be off in the first frame that shows the lost health.
                Assert.False(bolt.IsOn);
            }

            rig.Frames(1);
        }

        Assert.Equal(new[] { "flash", "hit", "bolt", "damage" }, seen);
        Assert.False(sky.IsFlashing());
        Assert.Equal(1f, sun.intensity);
        Assert.Equal(sail - 10f, HazardRig.Health(VehicleModuleReference.Sail));
        // A single position is left, so no segment of the bolt remains to be drawn.
        Assert.Equal(1, lineOf(bolt).positionCount);

        // A second body in the trigger after the strike does nothing.
        lightning.OnRigidbodyEnterProxy(new GameObject("body").AddComponent<Rigidbody>());
        // One second is longer than the whole first strike took, so a second one would have had
        // time to do its damage.
        rig.Seconds(1f);
        Assert.Equal(sail - 10f, HazardRig.Health(VehicleModuleReference.Sail));
        Assert.Null(rig.System.hazard);
    }

    // The flash's two picture changes went through the slots and switched both far-hill layers off; drawn over the
    // backdrop, it leaves both slots, the fade, the slot in front and both layers as they were.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_flash_leaves_the_backdrop_exactly_as_it_found_it(bool secondSlotInFront)
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = SkyRig.Sky();
        Sun();
        // A zone with a length of 0 takes hold within Load, so slot 2 and its hills are in front
        // before the snapshot is taken. Without it slot 1 stays in front.
        if (secondSlotInFront)
        {
            WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(SkyRig.Grey, 0f, Color.white, SkyRig.HillsB)).Load();
        }

        string before = Describe(sky);
        Lightning(out _).StartLightning(0f);
        // Makes sure the flash is really under way; otherwise the comparison at the end would pass
        // without one.
        rig.Seconds(0.05f);
        Assert.True(sky.IsFlashing());
        rig.Seconds(0.5f);
        Assert.False(sky.IsFlashing());
        Assert.Equal(before, Describe(sky));
    }

    /// <summary>
    /// The flash starts at 0.3 s of a 1 s fade, and by 1.3 s both must be over. The fade has to
    /// finish as if undisturbed, with the new picture and its hills in front.
    /// </summary>
    [Fact]
    public void A_flash_during_a_sky_fade_keeps_the_zones_new_picture()
    {
        using var rig = new WeatherRig();
        WeatherBackgroundEngine sky = SkyRig.Sky();
        Sun();
        WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(SkyRig.Grey, 1f, Color.white, SkyRig.HillsB)).Load();
        rig.Seconds(0.3f);
        Lightning(out _).StartLightning(0f);
        rig.Seconds(1f);
        Assert.Same(SkyRig.Grey, sky.GetBackgroundSprite());
        Assert.Equal(BackgroundFadePosition.Texture2, sky.position);
        Assert.Equal(1f, sky.GetFade());
        Assert.True(sky.rendererParallax2!.enabled);
        Assert.False(sky.IsFlashing());
    }

    private static LineRenderer lineOf(WeatherLightningEffect bolt) => bolt.lineRend!;

    /// <summary>
    /// Gathers both slots, the fade, the front slot, the tint and both hill layers into one string,
    /// so a failure shows which value changed. Textures count by name, and a missing one gives an
    /// empty entry.
    /// </summary>
    private static string Describe(WeatherBackgroundEngine sky)
    {
        Material picture = sky.spriteBackground!.material;
        Material hills1 = sky.rendererParallax1!.material;
        Material hills2 = sky.rendererParallax2!.material;
        return string.Join(" | ",
            picture.mainTexture?.name, picture.texture2?.name, picture.fade, sky.position, picture.color,
            sky.rendererParallax1.enabled, hills1.mainTexture?.name, hills1.fade,
            sky.rendererParallax2.enabled, hills2.mainTexture?.name, hills2.fade);
    }

    private static Light Sun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>(l => l.intensity = 1f);
        sun.AddComponent<WeatherLightEngine>();
        return light;
    }

    /// <summary>
    /// Bolt and target lie about 62 units apart, far more than the arcLength of 6, which leaves
    /// room for points between the ends. The one damage of 10 to the sail is what the first test
    /// subtracts.
    /// </summary>
    private static WeatherLightning Lightning(out WeatherLightningEffect bolt)
    {
        var go = new GameObject("lightning");
        go.transform.position = new Vector3(10f, 60f, 20f);
        var target = new GameObject("target");
        target.transform.position = new Vector3(0f, 2f, 0f);
        LineRenderer line = go.AddComponent<LineRenderer>();
        bolt = go.AddComponent<WeatherLightningEffect>(e =>
        {
            e.lineRend = line;
            e.target = target;
            e.arcLength = 6f;
            e.arcVariation = 0.5f;
        });
        // A lambda cannot capture an out parameter, so the bolt is handed on through a local.
        WeatherLightningEffect effect = bolt;
        return go.AddComponent<WeatherLightning>(l =>
        {
            l.bgSprite = SkyRig.White;
            l.lightningEffect = effect;
            l.damages = new[] { HazardRig.Wear(VehicleModuleReference.Sail, 10f) };
        });
    }
}
