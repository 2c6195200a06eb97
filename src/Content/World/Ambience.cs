using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;
using Quenlow.Toolset.Sound;

namespace Tarnwick.Content;

/// <summary>
/// Each section's ambience: a looping audio player with its <see cref="SoundSource"/>, sounding while the vehicle is
/// on the section's road, from its row's start to the next row's start (the last to its end), the whole height of
/// the world. Entering, it fades in over <see cref="CrossFadeSeconds"/>; leaving, it fades out as long, so two
/// sections' ambiences cross-fade where the vehicle passes from one onto the other. A section built while a save
/// point loads sounds at once, without the fade. The kind of ambience is the row's
/// (<see cref="WorldSection.Ambience"/>). Every section is given its ambience as the build list adds it.
/// </summary>
public static class Ambience
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float CrossFadeSeconds = 3f;

    /// <summary>The players' volume, 0..1, under the music and the vehicle.</summary>
    public const float Volume = 0.12f;

    /// <summary>Height of the zones' boxes, m: the road's heights of every section lie inside, the bridges' and the passes' too.</summary>
    public const float Height = 600f;

    /// <summary>Where the section's ambience sounds along x: from its start to where the next section's road takes over.</summary>
    public static (float From, float To) Span(WorldSection section)
    {
        WorldSection[] journey = WorldSections.Journey;
        int at = Array.IndexOf(journey, section);
        float to = at >= 0 && at + 1 < journey.Length ? journey[at + 1].Start : section.End;
        return (section.Start, to);
    }

    /// <summary>Places the section's ambience, named "&lt;Section&gt; Ambience".</summary>
    public static SoundSource PlaceIn(WorldSection section)
    {
        AmbienceKind kind = section.Ambience;
        (float from, float to) = Span(section);
        var go = new GameObject(section.Scene + " Ambience") { layer = GameLayers.IgnoreRaycast };
        go.transform.position = new Vector3((from + to) * 0.5f, section.RoadHeight, 0f);
        go.AddComponent<AudioSource>(a =>
        {
            a.clip = AmbienceSounds.Clip(kind);
            a.loop = true;
            a.volume = Volume;
            a.busPath = StudioSystem.EffectsBusPath;
        });
        SoundSource source = go.AddComponent<SoundSource>();
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(to - from, Height, 4f);
        });
        go.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = go;
            p.mask = GameLayers.VehicleSolids;
        });

        // The fade of the next entry: none for a section that a save point's load built around the vehicle.
        float fadeIn = CrossFadeSeconds;
        go.AddComponent<SensorSaveManager>(s =>
        {
            s.state = SaveManager.State.Loading;
            s.onStateAction.AddWiredListener(() => fadeIn = 0f);
        });
        go.AddComponent<TriggerVehicle>(t =>
        {
            t.onEnterVehicle.AddWiredListener(() =>
            {
                source.Play(fadeIn);
                fadeIn = CrossFadeSeconds;
            });
            t.onExitVehicle.AddWiredListener(() => source.Stop(CrossFadeSeconds));
        });
        return source;
    }
}
