/*
 * Moves a kinematic box to the right through the world and watches which scenes load. On the
 * vehicle's layer it must bring in each section that has a StreamInAt, in order and well ahead; on
 * the item layer it must leave the "Causeway" scene unloaded.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>The sections after the test track stream in, in travel order, as something on the vehicle's layers travels right.</summary>
public sealed class SectionStreamingTests
{
    [Fact]
    public void EverySectionAfterTheTestTrackLoadsInTravelOrderBeforeItsStart()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        Scenes.LoadScene(GameBuildList.TestTrack, LoadSceneMode.Additive);
        var loaded = new List<(string name, float x)>();
        var traveller = new GameObject("Traveller") { layer = GameLayers.Vehicle };
        traveller.transform.position = new Vector3(-20f, 2f, 0f);
        traveller.AddComponent<Rigidbody>(b =>
        {
            // The test sets the position itself, so neither gravity nor collisions may move the
            // body.
            b.isKinematic = true;
            b.useGravity = false;
        });
        traveller.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));
        // Subscribed only after the three scenes above are loaded, so the list holds just what
        // streaming brings in, with the traveller's x at that moment.
        Scenes.sceneLoaded += (scene, _) => loaded.Add((scene.name, traveller.transform.position.X));

        // 1 unit per 0.02 s step, 50 m/s: faster than the vehicle ever drives, so the lead is tested at its shortest.
        WorldSection last = WorldSections.Journey[^1];
        while (traveller.transform.position.X < last.Start + 10f)
        {
            traveller.transform.position += new Vector3(1f, 0f, 0f);
            stretch.Game.Frames(1);
        }

        // A few more frames let a load begun near the end be recorded.
        stretch.Game.Frames(5);
        var streamed = new List<WorldSection>();
        foreach (WorldSection section in WorldSections.Journey)
        {
            // Sections without a StreamInAt are not expected in the list; the comparison below
            // then catches a missing, extra, repeated or misplaced load.
            if (section.StreamInAt != null)
            {
                streamed.Add(section);
            }
        }

        Assert.Equal(streamed.ConvertAll(s => s.Scene), loaded.ConvertAll(l => l.name));
        for (int i = 0; i < streamed.Count; i++)
        {
            // A section starting at x 500 must have loaded before x 400, which leaves 100 steps of
            // 1 unit before the traveller reaches it.
            Assert.True(loaded[i].x < streamed[i].Start - 100f, $"{streamed[i].Scene} loaded at x {loaded[i].x}");
        }

        SceneManager manager = API.SceneManager!;
        Assert.Contains(manager.GetLoadedScenes(), s => s.name == last.Scene);

        // The settings' own save may fail in the test's data folder; streaming must log nothing.
        Assert.DoesNotContain(stretch.Game.Errors, e => e.StartsWith("SceneManager", System.StringComparison.Ordinal));
    }

    [Fact]
    public void ItemsOnTheirOwnLayerStreamNothing()
    {
        using var stretch = new StretchFixture();
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        var item = new GameObject("Stray Item") { layer = GameLayers.Item };
        // Sixty steps of 1 unit carry the item from 40 to 100 past the test track's start.
        item.transform.position = new Vector3(TestTrackScene.Start + 40f, 2f, 0f);
        item.AddComponent<Rigidbody>(b => b.isKinematic = true);
        item.AddComponent<BoxCollider>();
        for (int i = 0; i < 60; i++)
        {
            item.transform.position += new Vector3(1f, 0f, 0f);
            stretch.Game.Frames(1);
        }

        Assert.Null(Scenes.GetSceneByName("Causeway"));
    }
}
