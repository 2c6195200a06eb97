using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Wennet's house and the first ride's pauses. As the vehicle's engine first starts, the lamps in Wennet's
/// farmhouse are lit (her two front windows glow) and the intro brings their part in. During the first ride, from
/// the meadow to the test track's end, letting the engine lever go out interrupts the ride's music and pushing it
/// in again lets the ride go on.
/// </summary>
public static class MeadowFirstRide
{
    /// <summary>Wennet's farmhouse as the meadow's scenery lays it: its middle in x and z, its width, depth and wall height, m.</summary>
    public const float HouseX = MeadowStartScene.Start - 6f;
    public const float HouseZ = 16f;
    public const float HouseWidth = 10f;
    public const float HouseDepth = 6.5f;
    public const float HouseHeight = 4.6f;

    /// <summary>The name of the lit windows' object in the scene.</summary>
    public const string LightsName = "Meadow Wennet House Lights";

    public static void Place()
    {
        GameObject lights = Lights();
        lights.SetActive(false);

        SoundControl music = MusicCues.Control("Music First Ride Pauses", new Vector3(MusicCues.FirstRideStart, 0f, 0f));
        FirstRideEngineWatch watch = music.gameObject.AddComponent<FirstRideEngineWatch>(w =>
        {
            w.rideFrom = MusicCues.FirstRideStart - 20f;
            w.rideTo = MusicCues.FirstRideEnd;
        });
        watch.onFirstStart.AddWiredListener(() => lights.SetActive(true));
        watch.onFirstStart.AddWiredListener(music.MusicWennetHouse);
        watch.onInterrupt.AddWiredListener(music.MusicInterruptFirstRide);
        watch.onContinue.AddWiredListener(music.MusicContiniueFirstRide);
    }

    // Warm panes over the house's two front windows, a hair in front of them.
    private static GameObject Lights()
    {
        float y = SceneryGround.Behind(HouseX, HouseZ, 0f, Backdrop.LandLevel) - 0.15f;
        float front = HouseZ - HouseDepth * 0.5f - 0.1f;
        var b = new MeshBuilder();
        for (int i = 0; i < 2; i++)
        {
            float wx = HouseX + HouseWidth * (i == 0 ? 0.08f : 0.32f);
            KitParts.Block(b, new Vector3(wx, y + HouseHeight * 0.55f + 0.2f, front), new Vector3(0.9f, 0.8f, 0.05f), Palette.WindowLit);
        }

        return KitParts.Show(null, LightsName, b.ToMesh(LightsName), Vector3.Zero);
    }
}
