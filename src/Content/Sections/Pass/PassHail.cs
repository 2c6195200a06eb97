using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The hail at the pass: the hail clouds' weather zone before the top of the climb, and the hail itself over the
/// shoulder and down the descent. While the vehicle is in it, the camera jolts and a module takes a few points at a
/// time, every 1.5 to 3 s: the sail, the cabin's roof and the oven in turn, a few dozen points in all at a steady
/// pace across, so that a vehicle in good repair comes through it.
/// </summary>
public static class PassHail
{
    public static void Place()
    {
        WeatherZones.PassHail();
        var area = WeatherHazards.Area("Pass Hail", PassScene.ClimbEnd - 10f, PassScene.DescentEnd, -10f, 60f);
        WeatherHail hail = area.AddComponent<WeatherHail>(h =>
        {
            h.cameraShake = WeatherHazards.Shake(0.12f, 0.5f);
            h.damageInterval = new System.Numerics.Vector2(1.5f, 3f);
            h.damages = new[]
            {
                WeatherHazards.Wear(VehicleModuleReference.Sail, 2f),
                WeatherHazards.Wear(VehicleModuleReference.Cabine, 1.5f),
                WeatherHazards.Wear(VehicleModuleReference.Oven, 1.5f),
            };
        });

        HailStones stones = area.AddComponent<HailStones>();
        hail.onEnterHail.AddWiredListener(() => stones.SetFalling(true));
        hail.onExitHail.AddWiredListener(() => stones.SetFalling(false));
        WorldSounds.Hail(hail);
        PassHailMusic.Place(hail);
    }
}
