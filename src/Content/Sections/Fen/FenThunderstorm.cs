using System.Numerics;
using Engine.Rendering.Lines;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The thunderstorm over the fen: its weather zone, and three lightning strikes along the road, each set off once
/// by the vehicle passing a line: one into the willow by the road, one into the vehicle itself on the hill (its sail
/// mast draws it: the sail and the cabin take the hit), one into the last willow ahead. Every strike flashes the
/// sky, shows its bolt and shakes the camera.
/// </summary>
public static class FenThunderstorm
{
    /// <summary>Height of the storm's clouds, where every bolt comes from, in units.</summary>
    public const float CloudHeight = 70f;

    public static void Place()
    {
        Weather storm = WeatherZones.FenThunder();
        WeatherLightning willow = Strike("Fen Lightning Willow", FenScene.Start + 185f, new Vector3(FenScene.Start + 200f, 9f, 24f), damages: false);
        WeatherLightning hill = Strike("Fen Lightning Hill", FenScene.HillStart + 20f, null, damages: true);
        WeatherLightning last = Strike("Fen Lightning Last Willow", FenScene.Start + 415f, new Vector3(FenScene.Start + 430f, 7f, 14f), damages: false);
        FenStormMusic.Place(storm, willow, hill, last);
        FenStormCloud.Place(storm);
    }

    // A strike set off by the vehicle at lineX: into the fixed point `at`, or into the vehicle's body that set it off.
    private static WeatherLightning Strike(string name, float lineX, Vector3? at, bool damages)
    {
        var go = new GameObject(name);
        Vector3 aim = at ?? new Vector3(lineX + 6f, 2f, 0f);
        go.transform.position = new Vector3(aim.X + 12f, CloudHeight, aim.Z + 30f);

        var target = new GameObject(name + " Target");
        target.transform.SetParent(go.transform, false);
        target.transform.position = aim;

        LineRenderer line = go.AddComponent<LineRenderer>(l =>
        {
            l.width = 0.35f;
            l.color = Palette.Bolt;
            l.enabled = false;
        });
        WeatherLightningEffect effect = go.AddComponent<WeatherLightningEffect>(e =>
        {
            e.lineRend = line;
            e.target = target;
            e.arcLength = 7f;
            e.arcVariation = 0.4f;
            e.inaccuracy = 0.6f;
            e.frequency = 2;
        });
        WeatherLightning lightning = go.AddComponent<WeatherLightning>(l =>
        {
            l.bgSprite = SkyPictures.Flash;
            l.bgColor = Color.white;

            // Bright enough to light the whole fen for a blink, not so bright that the road and the vehicle wash out.
            l.lightIntensity = 3.5f;
            l.lightningEffect = effect;
            l.cameraShake = WeatherHazards.Shake(damages ? 0.6f : 0.3f, damages ? 0.6f : 0.4f);
            l.damages = damages
                ? new[] { WeatherHazards.Wear(VehicleModuleReference.Sail, 15f), WeatherHazards.Wear(VehicleModuleReference.Cabine, 8f) }
                : System.Array.Empty<VehicleModuleDamage>();
        });

        GameObject area = WeatherHazards.Area(name + " Line", lineX - 1f, lineX + 1f, -20f, 200f);
        TriggerProxyRigidbody proxy = area.GetComponent<TriggerProxyRigidbody>()!;
        if (at == null)
        {
            // The bolt ends on the body that passed the line, and follows it for the moment it is shown.
            proxy.onRigidbodyEnter.AddWiredListener(body => effect.SetTarget(body.gameObject));
        }

        proxy.onRigidbodyEnter.AddWiredListener(_ => lightning.StartLightning(0f));
        WorldSounds.Thunder(lightning);
        return lightning;
    }
}
