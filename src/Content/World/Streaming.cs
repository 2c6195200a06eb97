using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The streaming triggers of the world sections: a tall, thin trigger volume across the road that loads a section
/// in the background when the vehicle or the character passes it. A section's trigger stands where its row of the
/// road's map says (<see cref="WorldSection.StreamInAt"/>), well before its start, so that its scenery is there
/// before the camera shows it; an earlier section, loaded by then, builds it. Passed going on (in from the left, out
/// on the right), the same trigger unloads the sections two and more behind the one it stands in
/// (<see cref="StreamOutBehind"/>); passed coming back, it loads them again, so the one behind is always there and
/// nothing reaches a gap.
/// </summary>
public static class Streaming
{
    /// <summary>The layers that stream the world in: the default layer and the vehicle's (its bodies) and the character's.</summary>
    public const int Actors = (1 << GameLayers.Default) | GameLayers.VehicleSolids | (1 << GameLayers.Character);

    /// <summary>Height of a trigger in units, centred on the road: it catches the vehicle on any slope of the stretch.</summary>
    public const float TriggerHeight = 400f;

    /// <summary>Width of a trigger along x, in units: several physics steps at the vehicle's top speed.</summary>
    public const float TriggerWidth = 4f;

    /// <summary>
    /// The trigger that loads the next section after <paramref name="current"/> on the road that streams in (those
    /// the logic scene loads at the start are skipped), at that section's stream-in place; the builders call it once
    /// each, so a section put in between needs no edit of its neighbours. The last section has none to load.
    /// </summary>
    public static TriggerGeneric? LoadNext(WorldSection current)
    {
        int at = System.Array.IndexOf(WorldSections.Journey, current);
        if (at < 0)
        {
            throw new System.ArgumentException($"{current.Scene} is not on the road's map.", nameof(current));
        }

        for (int i = at + 1; i < WorldSections.Journey.Length; i++)
        {
            if (WorldSections.Journey[i].StreamInAt != null)
            {
                return LoadWhenPassing(WorldSections.Journey[i]);
            }
        }

        return null;
    }

    /// <summary>The trigger that loads <paramref name="section"/>, at its stream-in place.</summary>
    public static TriggerGeneric LoadWhenPassing(WorldSection section)
    {
        if (section.StreamInAt is not float x)
        {
            throw new System.ArgumentException($"{section.Scene} is loaded at the start, not streamed in.", nameof(section));
        }

        TriggerGeneric trigger = LoadWhenPassing(section.BuildIndex, x);
        int at = System.Array.IndexOf(WorldSections.Journey, section);
        if (at < 0)
        {
            return trigger;
        }

        // The trigger stands in the section before (at - 1); the one before that (at - 2) stays loaded, every
        // earlier one goes. Coming back, the two behind the trigger's own section load again.
        int keptFrom = System.Math.Max(0, at - 2);
        var behind = new SceneReference[keptFrom];
        var ends = new float[keptFrom];
        for (int i = 0; i < keptFrom; i++)
        {
            behind[i] = Place.Scene(trigger.transform, WorldSections.Journey[i].BuildIndex);
            ends[i] = WorldSections.Journey[i].End;
        }

        int backFrom = System.Math.Max(0, at - 3);
        var back = new SceneReference[System.Math.Max(0, at - 1 - backFrom)];
        for (int i = 0; i < back.Length; i++)
        {
            int index = backFrom + i;
            back[i] = index < keptFrom ? behind[index] : Place.Scene(trigger.transform, WorldSections.Journey[index].BuildIndex);
        }

        if (behind.Length == 0)
        {
            return trigger;
        }

        StreamOutBehind streamOut = trigger.gameObject.AddComponent<StreamOutBehind>(s =>
        {
            s.behind = behind;
            s.ends = ends;
            s.back = back;
        });
        // Only going right through the trigger and out on its far side unloads, and only going left through loads
        // again: a vehicle put down on a save point beside the trigger, half in it, does neither.
        var unload = new TriggerEvent { action = TriggerEvent.Action.OnExit, direction = TriggerEvent.Direction.Left };
        unload.callback.AddWiredListener(streamOut.UnloadBehind);
        var reload = new TriggerEvent { action = TriggerEvent.Action.OnExit, direction = TriggerEvent.Direction.Right };
        reload.callback.AddWiredListener(streamOut.LoadBack);
        trigger.events = new[] { trigger.events[0], unload, reload };
        return trigger;
    }

    /// <summary>A trigger at <paramref name="x"/> that loads the scene of <paramref name="buildIndex"/> additively in the background.</summary>
    public static TriggerGeneric LoadWhenPassing(int buildIndex, float x)
    {
        var go = new GameObject("Stream In " + Scenes.buildList[buildIndex].name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(TriggerWidth, TriggerHeight, 4f);
        });
        SceneReference section = Place.Scene(go.transform, buildIndex);
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(section.LoadSceneAsync);
        return go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Actors;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
    }
}
