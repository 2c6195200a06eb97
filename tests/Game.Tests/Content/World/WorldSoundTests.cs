using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// The world's weather and animals are heard as they act: the wind by its force, silent in a calm; thunder after a
/// strike and hail while the vehicle is under it; a road fire while it burns; the oxen grazing while they stand and drumming their hooves as they
/// run off; a gull as it takes off.
/// </summary>
public sealed class WorldSoundTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, true)]
    [InlineData(-12f, true)]
    public void The_wind_is_heard_by_its_force(float wind, bool heard)
    {
        using GameFixture game = Game();
        WeatherSystem weather = Place.Manager<WeatherSystem>("WeatherSystem", w =>
        {
            w.findWeatherOnStart = false;
            WorldSounds.Wind(w);
        });
        game.Frames(2);

        weather.SetWindSpeed(wind);
        game.Frames(5);

        FmodEventSource source = weather.parWindForce!.GetSource()!;
        Assert.True(source.IsPlaying());
        Assert.Equal(System.MathF.Abs(wind), weather.parWindForce.GetParameterValue());
        source.GetVolume();
        Assert.Equal(heard, source.finalVolume > 0.05f);
    }

    [Fact]
    public void The_oxen_graze_aloud_and_their_hooves_drum_as_they_run_off()
    {
        using GameFixture game = Game();
        TrackHerd.Place();
        game.Frames(300);
        var found = new System.Collections.Generic.List<Ox>();
        GameObject.FindObjectsOfType(found);
        Ox[] oxen = found.ToArray();
        Assert.NotEmpty(oxen);
        Assert.All(oxen, ox => Assert.True(ox.soundIdle!.IsPlaying() && !ox.soundMovement!.IsPlaying(), ox.name + " is not heard grazing"));

        var vehicle = new GameObject("vehicle stand-in") { layer = GameLayers.Vehicle };
        vehicle.transform.position = new Vector3(TrackHerd.Start + 60f, 1.5f, 0f);
        vehicle.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 3f));
        vehicle.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        while (vehicle.transform.position.X < TrackHerd.Start + 180f)
        {
            vehicle.transform.position += new Vector3(0.2f, 0f, 0f);
            game.Frames(1);
        }

        game.Frames(100);
        Ox[] running = oxen.Where(o => o.state == Ox.State.RunAway).ToArray();
        Assert.NotEmpty(running);
        // Each ox sets off after a reaction time of its own (drawn from the game's shared random numbers, so it
        // differs with what ran before): one still standing there is not heard yet; every one off is, and the herd's
        // fastest drums fast.
        Ox[] off = running.Where(ox => ox.soundMovement!.IsPlaying()).ToArray();
        Assert.NotEmpty(off);
        Assert.All(off, ox => Assert.True(ox.soundParamSpeed!.GetParameterValue() > 0f, ox.name + "'s hooves are silent"));
        Assert.True(off.Max(ox => ox.soundParamSpeed!.GetParameterValue()) > 0.2f, "no running ox's hooves drum fast");
    }

    [Fact]
    public void A_gull_is_heard_as_it_takes_off()
    {
        using GameFixture game = Game();
        Seagull gull = SeagullTemplate.Build("gull", new Vector3(10f, 7f, 8f), yawDegrees: 90f);
        game.Frames(5);
        Assert.False(gull.takeOffSound!.IsPlaying());

        gull.FlyAway();
        game.Frames(2);

        Assert.True(gull.takeOffSound.IsPlaying());
    }

    [Fact]
    public void Thunder_follows_a_lightning_strike()
    {
        using GameFixture game = Game();
        WeatherLightning lightning = new GameObject("strike").AddComponent<WeatherLightning>();
        WorldSounds.Thunder(lightning);
        game.Frames(2);
        FmodEvent thunder = lightning.GetComponentInChildren<FmodEvent>()!;
        Assert.False(thunder.IsPlaying());

        lightning.StartLightning(0f);
        game.Frames(10);

        Assert.True(thunder.IsPlaying());
    }

    [Fact]
    public void Hail_drums_while_the_vehicle_is_in_it()
    {
        using GameFixture game = Game();
        WeatherHail hail = new GameObject("hail").AddComponent<WeatherHail>();
        WorldSounds.Hail(hail);
        Rigidbody body = new GameObject("vehicle body").AddComponent<Rigidbody>();
        game.Frames(2);
        FmodEvent drumming = hail.GetComponentInChildren<FmodEvent>()!;

        hail.OnRigidbodyEnterProxy(body);
        game.Frames(30);
        Assert.True(drumming.IsPlaying());

        hail.OnRigidbodyExitProxy(body);
        game.Frames(100);
        Assert.False(drumming.IsPlaying());
    }

    [Fact]
    public void A_road_fire_roars_while_it_burns_and_dies_away_when_put_out()
    {
        using GameFixture game = Game();
        ConstructionFire fire = FireTemplate.Build(new FireParameters(WorldSections.Crossing, X: 20f, GroundTop: 0f));
        game.Frames(30);
        var events = new System.Collections.Generic.List<FmodEvent>();
        fire.GetComponentsInChildren(events);
        FmodEvent roar = events.Single(e => e.name == "Fire Sound");
        Assert.True(roar.IsPlaying());

        fire.SetValue(0f);
        game.Frames(150);

        Assert.False(roar.IsPlaying());
    }

    private static GameFixture Game()
    {
        var game = new GameFixture();
        game.Sound.LoadBank(GameSoundBank.Create());
        return game;
    }
}
