using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Scenes;

/// <summary>
/// A fresh headless game per test (see <see cref="GameFixture"/>) over a small build: 0 Boot (empty), 1 Logic
/// (Logic with a fake platform handler, the scene manager and its references), 2 Base, 3 SectionA (with a
/// reference to itself), 4 SectionB, 5 LabBase, 6 Lab; each level scene holds a marker. The logic scene is loaded
/// at the start. Every build and unload is journalled as "+Name" / "-Name" with the frame it happened in.
/// </summary>
public sealed class StreamingFixture : IDisposable
{
    public const long Megabyte = 1L << 20;
    public const float MemoryBudgetMegabytes = 1000f;
    public const float FrameDelta = 0.02f;

    private static readonly string[] LevelNames = { "Base", "SectionA", "SectionB", "LabBase", "Lab" };

    private readonly Func<long> _memoryReading;

    public StreamingFixture(bool withSectionB = true)
    {
        _memoryReading = PlatformHandler.ReservedMemoryBytes;
        ReservedBytes = 100 * Megabyte;
        PlatformHandler.ReservedMemoryBytes = () => ReservedBytes;
        StreamingServices.Reset();

        var list = new BuildList();
        list.Add("Boot", static () => { });
        list.Add("Logic", () => BuildLogic(withSectionB));
        for (int i = 0; i < LevelNames.Length; i++)
        {
            string name = LevelNames[i];
            list.Add(name, () => BuildLevel(name));
        }

        // Logic initialises the input handler at its first frame, over the fixture's fake input.
        Game = new GameFixture(list, FrameDelta);
        Engine.Core.SceneLoading.Scenes.sceneLoaded += (scene, _) => Note("+" + scene.name);
        Engine.Core.SceneLoading.Scenes.sceneUnloaded += scene => Note("-" + scene.name);
        Engine.Core.SceneLoading.Scenes.LoadScene("Logic", LoadSceneMode.Single);
        ClearJournal();
        Manager = API.SceneManager ?? throw new InvalidOperationException("The logic scene has no scene manager.");
        Handler = (FakePlatformHandler)API.Logic!.GetPlatformHandler()!;
    }

    public GameFixture Game { get; }

    public SceneManager Manager { get; }

    public FakePlatformHandler Handler { get; }

    /// <summary>What the memory household reads as reserved, in bytes.</summary>
    public long ReservedBytes { get; set; }

    public List<string> Journal { get; } = new();

    /// <summary>Frame count at which each journal entry happened, same positions as <see cref="Journal"/>.</summary>
    public List<int> JournalFrames { get; } = new();

    /// <summary>Errors the scene streaming logged or threw (its own lines and exceptions through its code).</summary>
    public List<string> Errors => Game.Errors.FindAll(IsStreamingError);

    public static Scene Record(string name, int buildIndex) => new(name, "Scenes/" + name + ".scene", buildIndex);

    public static int BuildIndexOf(string name) => name switch
    {
        "Logic" => 1,
        "Base" => 2,
        "SectionA" => 3,
        "SectionB" => 4,
        "LabBase" => 5,
        "Lab" => 6,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static Scene Record(string name) => Record(name, BuildIndexOf(name));

    public void ClearJournal()
    {
        Journal.Clear();
        JournalFrames.Clear();
    }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Steps frames until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 1000)
    {
        if (!Game.FramesUntil(condition, maxFrames))
        {
            throw new TimeoutException("The condition did not hold within " + maxFrames + " frames.");
        }
    }

    /// <summary>Runs a routine on the scene manager to its end.</summary>
    public void RunToEnd(IEnumerator routine, int maxFrames = 1000)
    {
        Routine handle = Manager.StartRoutine(routine);
        FramesUntil(() => handle.IsDone, maxFrames);
    }

    public bool EngineHas(string name) => Engine.Core.SceneLoading.Scenes.GetSceneByName(name)?.isLoaded == true;

    /// <summary>Names of the loaded engine scenes, in the engine's order.</summary>
    public List<string> EngineSceneNames()
    {
        var names = new List<string>();
        for (int i = 0; i < Engine.Core.SceneLoading.Scenes.sceneCount; i++)
        {
            names.Add(Engine.Core.SceneLoading.Scenes.GetSceneAt(i).name);
        }

        return names;
    }

    public int MarkerCount(string sceneName)
    {
        var markers = new List<SceneMarker>();
        EngineObject.FindObjectsOfType(markers, includeInactive: true);
        int count = 0;
        for (int i = 0; i < markers.Count; i++)
        {
            if (markers[i].sceneName == sceneName)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose()
    {
        Game.Dispose();
        PlatformHandler.ReservedMemoryBytes = _memoryReading;
        StreamingServices.Reset();
    }

    private static void BuildLogic(bool withSectionB)
    {
        var handler = new GameObject("Platform").AddComponent<FakePlatformHandler>(h => h.maxSystemMemory = MemoryBudgetMegabytes);
        new GameObject("Logic").AddComponent<Logic>(l =>
        {
            l.platform = Quenlow.Tarnwick.Platform.Standalone;
            l.handlerStandalone = handler;
        });

        var managerObject = new GameObject("SceneManager");
        SceneReference Reference(string name) => Place(managerObject.transform, name);
        SceneReference logic = Reference("Logic");
        SceneReference baseLab = Reference("LabBase");
        SceneReference lab = Reference("Lab");
        SceneReference baseScene = Reference("Base");
        SceneReference section1 = Reference("SectionA");
        SceneReference? section2 = withSectionB ? Reference("SectionB") : null;
        managerObject.AddComponent<SceneManager>(m =>
        {
            m.logicScene = logic;
            m.baseLabScene = baseLab;
            m.labScene = lab;
            m.baseScene = baseScene;
            m.zone1section1 = section1;
            m.zone1section2 = section2;
        });
    }

    private static void BuildLevel(string name)
    {
        var root = new GameObject(name + "Root");
        root.AddComponent<SceneMarker>(m => m.sceneName = name);
        if (name == "SectionA")
        {
            // A streaming trigger of the section that unloads the section itself.
            Place(root.transform, "SectionA").cleanupOnUnload = false;
        }
    }

    private static SceneReference Place(Transform parent, string sceneName)
    {
        var go = new GameObject("Ref " + sceneName);
        go.transform.SetParent(parent, false);
        return go.AddComponent<SceneReference>(r =>
        {
            r.SetName(sceneName);
            r.SetPath("Scenes/" + sceneName + ".scene");
            r.SetBuildIndex(BuildIndexOf(sceneName));
        });
    }

    private void Note(string entry)
    {
        Journal.Add(entry);
        JournalFrames.Add(Time.frameCount);
    }

    private static bool IsStreamingError(string message) => message.Contains("SceneManager", StringComparison.Ordinal)
        || message.Contains("SceneReference", StringComparison.Ordinal);
}
