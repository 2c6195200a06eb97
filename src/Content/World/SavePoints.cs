using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The save points of the journey, as the rows of the road's map list them: one at the start of each section and one
/// before and after some of its hard places (the causeway's climb and bridge, the fen's wet ground). Each is a tall trigger across the road, as
/// the streaming triggers are, that writes a save point when the vehicle or the character passes it; the section
/// that places it and the one after it must be loaded around it.
/// </summary>
public static class SavePoints
{
    /// <summary>
    /// Where each save point stands along the road, in x, with the section that holds it (its build index) and the
    /// name a player reads: the save points of the road's map's rows (<see cref="WorldSection.SavePoints"/>), in
    /// travel order.
    /// </summary>
    public static readonly (int section, float x, string name)[] Journey = Listed();

    /// <summary>Places the save points of <paramref name="section"/>'s row; each section's builder calls it once.</summary>
    public static void PlaceIn(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        PlaceIn(section.BuildIndex);
    }

    /// <summary>Places the save points of the section at build index <paramref name="section"/>; each section's builder calls it once.</summary>
    public static void PlaceIn(int section)
    {
        for (int i = 0; i < Journey.Length; i++)
        {
            if (Journey[i].section == section)
            {
                PlaceOne(Journey[i].x, Journey[i].name, section);
            }
        }
    }

    private static (int section, float x, string name)[] Listed()
    {
        var listed = new System.Collections.Generic.List<(int, float, string)>();
        foreach (WorldSection row in WorldSections.Journey)
        {
            foreach (SavePointPlace place in row.SavePoints)
            {
                listed.Add((row.BuildIndex, place.X, place.Name));
            }
        }

        return listed.ToArray();
    }

    private static SaveGameControl PlaceOne(float x, string name, int section)
    {
        var go = new GameObject("Save Point " + name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        // A section built on its own, outside the game's build list (tests), has no scenes to name. The road's last
        // section has no next one: what follows it in the build list is the test level.
        var mustScenes = System.Array.Empty<SceneReference?>();
        if (section < Scenes.buildList.Count)
        {
            int last = WorldSections.Journey[^1].BuildIndex;
            int next = section < last && section + 1 < Scenes.buildList.Count ? section + 1 : section;
            mustScenes = new SceneReference?[] { Tarnwick.Content.Place.Scene(go.transform, section), Tarnwick.Content.Place.Scene(go.transform, next) };
        }

        SaveGameControl control = go.AddComponent<SaveGameControl>(c =>
        {
            c.saveGameName = name;
            c.mustScenes = mustScenes;
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(control.CreateSaveGame);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Streaming.Actors;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return control;
    }
}
