using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// Sections well behind the road's traveller are unloaded as it passes the next stream-in trigger, the section just
/// behind stays, coming back loads them again, and a save point written after an unload loads its own sections.
/// </summary>
public sealed class SectionUnloadingTests
{
    [Fact]
    public void PassingTheNextStreamInTriggerUnloadsTheSectionsTwoBehindAndKeepsTheOneBehind()
    {
        using var stretch = new StretchFixture();
        GameObject traveller = StartAtTheMeadow(stretch);
        Travel(stretch, traveller, BridgeScene.Start + 10f, 1f);
        Assert.False(IsLoaded("MeadowStart"), "the meadow, two behind the causeway, is still loaded");
        Assert.True(IsLoaded("TestTrack"), "the test track, just behind the causeway, was unloaded");

        // Short of the shipwreck's save point, which would load the section after it.
        Travel(stretch, traveller, ShipwreckScene.Start - 20f, 1f);
        Assert.Equal(new[] { "Causeway", "Bridge", "Shipwreck" }, LoadedSections());
        List<Scene> recorded = API.SceneManager!.GetLoadedScenes();
        Assert.DoesNotContain(recorded, s => s.name == "MeadowStart" || s.name == "TestTrack");
        Assert.Contains(recorded, s => s.name == "Causeway");
        Assert.DoesNotContain(stretch.Game.Errors, e => e.StartsWith("SceneManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// An unloaded section is let go: nothing the game keeps (a static cache, an event it subscribed to, the physics
    /// world, the culling) still holds its scenery's meshes once the garbage is collected, nor most of its components.
    /// </summary>
    [Fact]
    public void AnUnloadedSectionsSceneryIsCollected()
    {
        using var stretch = new StretchFixture();
        GameObject traveller = StartAtTheMeadow(stretch);
        (List<WeakReference> meshes, List<WeakReference> objects) = MeadowReferences();
        Assert.True(meshes.Count > 10, meshes.Count + " scenery meshes in the meadow");

        Travel(stretch, traveller, BridgeScene.Start + 10f, 1f);
        Assert.False(IsLoaded("MeadowStart"), "the meadow, two behind the causeway, is still loaded");
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.Empty(meshes.FindAll(w => w.IsAlive));

        // A few dozen of its hundreds of components are kept by the services of the scenes that stay (the save
        // manager its save point, the weather service its zone, the scene records their references): no scenery.
        int kept = objects.FindAll(w => w.IsAlive).Count;
        Assert.True(kept * 10 < objects.Count, kept + " of the meadow's " + objects.Count + " components outlive it");
        GC.KeepAlive(traveller);
    }

    /// <summary>
    /// An unloaded section's sounds go with it: the clips rendered on use that only its sources played (its loops,
    /// its machines, its music) let their samples go once it is unloaded; a clip that a loaded scene still plays stays.
    /// </summary>
    [Fact]
    public void AnUnloadedSectionsSoundsAreLetGo()
    {
        using var stretch = new StretchFixture();
        GameObject traveller = StartAtTheMeadow(stretch);
        Travel(stretch, traveller, 30f, 1f);
        List<SoundClip> meadow = ClipsOfSources(stretch, s => s == "MeadowStart");
        Assert.Contains(meadow, c => c.IsRendered);

        // Short of the shipwreck's save point: the meadow and the test track, which shares its ambience, are unloaded.
        Travel(stretch, traveller, ShipwreckScene.Start - 20f, 1f);
        Assert.False(IsLoaded("TestTrack"), "the test track is still loaded");
        List<SoundClip> stillPlayed = ClipsOfSources(stretch, s => true);
        List<SoundClip> kept = meadow.FindAll(c => c.IsRendered && !stillPlayed.Contains(c));
        Assert.True(kept.Count == 0, string.Join(", ", kept.ConvertAll(c => c.Name)) + " kept after the meadow was unloaded");
        GC.KeepAlive(traveller);
    }

    // The clips rendered on use that the audio players and the event sources of the loaded scenes so named play.
    private static List<SoundClip> ClipsOfSources(StretchFixture stretch, Predicate<string> scene)
    {
        var clips = new List<SoundClip>();
        for (int i = 0; i < Scenes.sceneCount; i++)
        {
            LoadedScene loaded = Scenes.GetSceneAt(i);
            if (!loaded.isLoaded || !scene(loaded.name))
            {
                continue;
            }

            var roots = new List<GameObject>();
            loaded.GetRootGameObjects(roots);
            foreach (GameObject root in roots)
            {
                var players = new List<AudioSource>();
                root.GetComponentsInChildren(players, includeInactive: true);
                foreach (AudioSource player in players)
                {
                    if (player.clip is { IsRenderedOnUse: true } clip)
                    {
                        clips.Add(clip);
                    }
                }

                var sources = new List<FmodEventSource>();
                root.GetComponentsInChildren(sources, includeInactive: true);
                foreach (FmodEventSource source in sources)
                {
                    Engine.Sound.EventDescriptionState? state = stretch.Game.Sound.GetEvent(source.Event).State;
                    if (state == null)
                    {
                        continue;
                    }

                    foreach (SoundClip clip in state.Clips)
                    {
                        if (clip.IsRenderedOnUse)
                        {
                            clips.Add(clip);
                        }
                    }

                    foreach (SoundLayer layer in state.Layers)
                    {
                        if (layer.Clip.IsRenderedOnUse)
                        {
                            clips.Add(layer.Clip);
                        }
                    }
                }
            }
        }

        return clips;
    }

    // Weak references to the meadow's scenery meshes and to all its components, made in a method of their own so that
    // no strong reference stays on the test's stack.
    private static (List<WeakReference> Meshes, List<WeakReference> Objects) MeadowReferences()
    {
        var meshes = new List<WeakReference>();
        var objects = new List<WeakReference>();
        var roots = new List<GameObject>();
        Scenes.GetSceneByName("MeadowStart")!.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
        {
            var components = new List<Component>();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (Component c in components)
            {
                objects.Add(new WeakReference(c));
            }

            var renderers = new List<MeshRenderer>();
            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (MeshRenderer r in renderers)
            {
                // The far scenery's shared ball, dome and peak are the game's for its whole run.
                if (r.mesh != null && r.mesh != Backdrop.FarBall && r.mesh != Backdrop.FarDome && r.mesh != Backdrop.FarPeak
                    && r.transform.parent?.GetComponent<BackdropCulling>() != null)
                {
                    meshes.Add(new WeakReference(r.mesh));
                }
            }
        }

        return (meshes, objects);
    }

    [Fact]
    public void ComingBackPastATriggerLoadsTheSectionsBehindAgainBeforeTheyCanBeReached()
    {
        using var stretch = new StretchFixture();
        GameObject traveller = StartAtTheMeadow(stretch);
        Travel(stretch, traveller, ShipwreckScene.Start - 20f, 1f);
        Assert.False(IsLoaded("TestTrack"));

        // Back past the shipwreck's trigger on the bridge's road: the test track loads while the causeway still lies between.
        Travel(stretch, traveller, WorldSections.Shipwreck.StreamInAt!.Value - 10f, -1f);
        Assert.True(IsLoaded("TestTrack"), "the test track did not come back");
        Assert.True(traveller.transform.position.X > WorldSections.TestTrack.End, "the traveller reached the test track before it loaded");
        Assert.Contains(API.SceneManager!.GetLoadedScenes(), s => s.name == "TestTrack");

        // Back past the bridge's trigger on the causeway: the meadow comes back too.
        Travel(stretch, traveller, WorldSections.Bridge.StreamInAt!.Value - 10f, -1f);
        Assert.Equal(new[] { "MeadowStart", "TestTrack", "Causeway", "Bridge", "Shipwreck" }, LoadedSections());
    }

    [Fact]
    public void ASavePointWrittenAfterTheMeadowWasUnloadedLoadsTheSectionsLoadedAtIt()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-unload-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        try
        {
            // Far enough for the save point at the shipwreck, written with the meadow and the test track unloaded.
            Run(dir, 240f, new[] { "--input-script", MainRoad.ScriptPath("main-road.txt") }, () => { });

            string[]? scenes = null;
            float vehicleX = float.NaN;
            Run(dir, 6f, new[] { "--load-latest" }, () =>
            {
                scenes = LoadedSections().ToArray();
                vehicleX = API.Vehicle!.GetPivot()!.position.X;
            });

            Assert.NotNull(scenes);
            Assert.DoesNotContain("MeadowStart", scenes!);
            Assert.Contains("Shipwreck", scenes!);
            Assert.Contains("Bridge", scenes!);
            Assert.InRange(vehicleX, ShipwreckScene.Start - 30f, WorldSections.Fen.StreamInAt!.Value);
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }

    private static GameObject StartAtTheMeadow(StretchFixture stretch)
    {
        Scenes.LoadScene(GameBuildList.Logic);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        Scenes.LoadScene(GameBuildList.TestTrack, LoadSceneMode.Additive);
        // Recorded as the game's start records them.
        API.SceneManager!.LoadScene(SceneManager.ConvertEngineSceneToScene(Scenes.GetSceneByName("MeadowStart")!));
        API.SceneManager!.LoadScene(SceneManager.ConvertEngineSceneToScene(Scenes.GetSceneByName("TestTrack")!));
        var traveller = new GameObject("Traveller") { layer = GameLayers.Vehicle };
        traveller.transform.position = new Vector3(-20f, 2f, 0f);
        traveller.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        traveller.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 2f, 2f));
        return traveller;
    }

    // 1 unit per 0.02 s step, faster than the vehicle ever drives, so every lead is tested at its shortest.
    private static void Travel(StretchFixture stretch, GameObject traveller, float toX, float step)
    {
        while (step > 0f ? traveller.transform.position.X < toX : traveller.transform.position.X > toX)
        {
            traveller.transform.position += new Vector3(step, 0f, 0f);
            stretch.Game.Frames(1);
        }

        stretch.Game.Frames(5);
    }

    private static bool IsLoaded(string name) => Scenes.GetSceneByName(name)?.isLoaded == true;

    private static List<string> LoadedSections()
    {
        var names = new List<string>();
        for (int i = 0; i < WorldSections.Journey.Length; i++)
        {
            if (IsLoaded(WorldSections.Journey[i].Scene))
            {
                names.Add(WorldSections.Journey[i].Scene);
            }
        }

        return names;
    }

    private static void Run(string dir, float seconds, string[] extra, Action ended)
    {
        var args = new List<string> { "--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", dir };
        args.AddRange(extra);
        var host = new GameHost(StartupOptions.Parse(args.ToArray())) { RunEnded = ended };
        int code = host.Run();
        Assert.Equal(0, code);
    }
}
