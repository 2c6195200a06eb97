using System.Numerics;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The save points of the journey: one at the start of each section and one before and after some of its hard
/// places (the causeway's climb and bridge, the fen's wet ground). Each is a tall trigger across the road, as
/// the streaming triggers are, that writes a save point when the vehicle or the character passes it; the section
/// that places it and the one after it must be loaded around it.
/// </summary>
public static class SavePoints
{
    /// <summary>Where each save point stands along the road, in x, with the section that holds it and the name a player reads.</summary>
    public static readonly (int section, float x, string name)[] Journey =
    {
        // The meadow's start is the game's start: its save point stands where the road leaves the stones behind.
        (GameBuildList.MeadowStart, MeadowStartScene.Start + 80f, "The Meadow"),
        (GameBuildList.TestTrack, TestTrackScene.Start + 5f, "The Test Track"),
        (GameBuildList.Causeway, CausewayScene.Start + 5f, "Foot of the Causeway"),
        (GameBuildList.Causeway, CausewayScene.DescentEnd + 5f, "Beyond the Causeway"),
        (GameBuildList.Bridge, BridgeScene.Start + 5f, "The Bridge"),
        (GameBuildList.Shipwreck, ShipwreckScene.Start + 5f, "The Shipwreck"),
        (GameBuildList.Fen, FenScene.Start + 15f, "Edge of the Fen"),
        (GameBuildList.Fen, FenScene.HillStart - 10f, "Across the Fen"),
        (GameBuildList.Windmill, WindmillScene.Start + 5f, "The Windmill"),
        (GameBuildList.Mill, MillScene.Start + 5f, "The Mill"),
        (GameBuildList.GreenIsles, GreenIslesScene.Start + 5f, "The Green Isles"),
        (GameBuildList.Swamptown, SwamptownScene.Start + 5f, "Swamptown"),
        (GameBuildList.Swamp, SwampScene.Start + 5f, "The Swamp"),
        (GameBuildList.Crossing, CrossingScene.Start + 5f, "The Crossing"),
        (GameBuildList.Wreck, WreckScene.Start + 5f, "The Land Cruiser's Wreck"),
        (GameBuildList.Night, NightScene.Start + 5f, "The Night Road"),
        (GameBuildList.Pass, PassScene.Start + 5f, "The Pass"),
        (GameBuildList.Refinery, RefineryScene.Start + 5f, "The Refinery"),
        (GameBuildList.Mountains, MountainsScene.Start + 5f, "The Snowy Mountains"),
        (GameBuildList.Quarry, QuarryScene.Start + 5f, "The Quarry"),
        (GameBuildList.LandCruiser, LandCruiserScene.Start + 5f, "The Land Cruiser"),
        (GameBuildList.Ferry, FerryScene.Start + 5f, "The Ferry"),
        (GameBuildList.JourneysEnd, JourneysEndScene.Start + 5f, "Journey's End"),
    };

    /// <summary>Places the save points of the section <paramref name="section"/>; each section's builder calls it once.</summary>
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
