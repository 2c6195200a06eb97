/*
 * Checks when a sandstorm's dead zone kills the character, by running one scene under four
 * combinations of storm and shelter. The zone is built around the character, so its position is
 * never the reason for surviving. SandstormShelter links the storm to the zone, and the result is
 * read from the character's dyingIn after a few frames.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Weather;

/// <summary>The sand storm's dead zone: it has the character only while the storm runs and still damages, and never a character sheltering inside the vehicle.</summary>
public sealed class StormDeathTests
{
    /// <summary>
    /// The first row is the deadly case; each of the others changes one condition of it, so a
    /// failure points to that condition.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void The_storm_takes_only_a_character_out_in_the_open(bool running, bool stoppedDamaging, bool insideVehicle, bool dying)
    {
        using var saver = new SaverFixture();
        InputHandler.Init(null);
        saver.Game.Sound.LoadBank(GameSoundBank.Create());
        var camera = new GameObject("camera");
        PostProcessVolume vignette = camera.AddComponent<PostProcessVolume>();
        camera.AddComponent<CameraEngine>(c => c.vignetteVolume = vignette);

        var go = new GameObject("storm");
        BezierCurve track = go.AddComponent<BezierCurve>();
        track.AddPointAt(new Vector3(0f, 8f, 0f));
        track.AddPointAt(new Vector3(2000f, 8f, 0f));
        track.CalcCurvePoints();
        WeatherSandstorm storm = go.AddComponent<WeatherSandstorm>(s => s.speed = 0f);
        float x = saver.Character.transform.position.X;
        CharacterDeath zone = DeathZones.Zone("storm dead zone", x - 3f, x + 3f, -1f, 3f);
        // The zone starts switched off, so the deadly row also proves that it gets switched on
        // while the storm runs.
        zone.SetActive(false);
        go.AddComponent<SandstormShelter>(s =>
        {
            s.storm = storm;
            s.deadZone = zone;
        });
        saver.Character.SetInsideVehicle(insideVehicle);
        if (running)
        {
            storm.Trigger();
        }

        if (stoppedDamaging)
        {
            storm.StopApplyingDamage();
            // Stopping the damage moves the storm on to its fade-out speed, so the speed is set
            // back to 0 to keep it in place.
            storm.speed = 0f;
        }

        saver.Game.Frames(5);
        Assert.Equal(dying, saver.Character.dyingIn == zone);
    }
}
