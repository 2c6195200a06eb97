using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Radio zones: a tall trigger box from x1 to x2 holding its place's tune (from <see cref="RadioSoundBank"/>),
/// which a radio inside plays; the tune's object waits at the zone's centre while no radio has it.
/// </summary>
public static class RadioZones
{
    /// <summary>The zones' layer: only triggers stand on it, and the radios' tuners meet it.</summary>
    public const int Layer = GameLayers.IgnoreRaycast;

    /// <summary>Height of a zone above and below its ground, m: a radio on a roof or a raft is still inside.</summary>
    public const float Height = 16f;

    public static TriggerRadioSource Zone(string name, float x1, float x2, float ground, string tune)
    {
        var go = new GameObject(name) { layer = Layer };
        go.transform.position = new Vector3((x1 + x2) * 0.5f, ground + (Height * 0.25f), 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(x2 - x1, Height, 4f);
        });

        var music = new GameObject(name + " Tune");
        music.transform.SetParent(go.transform, false);
        FmodEventSource source = music.AddComponent<FmodEventSource>(s => s.Event = tune);
        FmodEvent tuneEvent = music.AddComponent<FmodEvent>(e => e.sound = source);
        return go.AddComponent<TriggerRadioSource>(z => z.musicSource = tuneEvent);
    }
}
