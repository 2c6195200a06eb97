using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The storm's heart: a mass of dark thunderheads low over the fen that gathers where the storm's weather comes in
/// and then keeps over the vehicle as it crosses (it follows the vehicle's body along the road, keeping its own height
/// and depth), and thins away to nothing as the storm gives way to the next weather. Render mesh only.
/// </summary>
public static class FenStormCloud
{
    /// <summary>How high the cloud's foot hangs, how far behind the road and how far ahead of the vehicle, m.</summary>
    public const float Height = 34f;
    public const float Depth = 110f;
    public const float Ahead = 12f;

    /// <summary>Seconds the cloud takes to thin away when the storm ends.</summary>
    public const float ClearSeconds = 12f;

    public static void Place(Weather storm)
    {
        System.ArgumentNullException.ThrowIfNull(storm);
        var follow = new GameObject("Fen Storm Cloud");
        follow.transform.position = new Vector3(WeatherZones.FenThunderX, Height, Depth);
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 26f;
            SceneryProps.Cloud(b, new Vector3(x, (i % 2) * 5f, i * 7f), 40f + (i % 3) * 12f, 2301 + i, i % 2 == 0 ? Palette.RainCloudDark : Palette.StormSkyHigh);
        }

        Mesh mesh = b.ToMesh("Fen Storm Cloud");
        GameObject look = KitParts.Show(follow.transform, "Fen Storm Cloud Look", mesh, new Vector3(Ahead, 0f, 0f));
        MeshRenderer renderer = look.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = Palette.Distant(Color.white, Depth);

        ObserveTransform observe = follow.AddComponent<ObserveTransform>(o =>
        {
            o.updatePos = true;
            o.xAxisOnly = true;
            o.useRelativeData = false;
            o.useFixedUpdate = false;
        });

        // Over the whole storm's stretch, so a vehicle set down inside it (a save point's load) is found as well.
        GameObject area = WeatherHazards.Area("Fen Storm Cloud Area", WeatherZones.FenThunderX, FenScene.End, -20f, 200f);
        area.GetComponent<TriggerProxyRigidbody>()!.onRigidbodyEnter.AddWiredListener(body => observe.SetObservingTransform(body.transform));

        AnimationSpriteFade clear = look.AddComponent<AnimationSpriteFade>(f =>
        {
            f.sprite = renderer;
            f.targetValue = 0f;
            f.states = new[] { new Quenlow.AnimationSystem.AnimationState { time = ClearSeconds, curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) } };
        });
        storm.onUnLoad.AddWiredListener(clear.PlayAllStates);
    }
}
