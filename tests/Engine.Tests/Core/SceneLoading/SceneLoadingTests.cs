/*
 * Drives scene loading through the static Scenes class: direct and async loads, unloading,
 * component searches and instances of templates. A BuildList maps build indexes to code that
 * creates a scene's objects, and the fixture hands it to the engine. Prepared components write to
 * a shared journal, which shows the order of the prepare and Awake passes. Async operations move
 * on only while the test runs frames, so state is read between them.
 */
using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core.SceneLoading;

public sealed class SceneLoadingTests
{
    private sealed class Prepared : Behaviour, IPreparable
    {
        /// <summary>
        /// The default list keeps a component without a shared journal from failing; its lines just
        /// go unseen.
        /// </summary>
        public List<string> Journal { get; set; } = new();

        public void Prepare() => Journal.Add(name + " prepared");

        protected override void Awake() => Journal.Add(name + " awake");
    }

    /// <summary>
    /// The order of the Add calls gives the build index: Logic is 0 and World is 1.
    /// </summary>
    private static BuildList TwoScenes(List<string> journal)
    {
        var list = new BuildList();
        list.Add("Logic", () =>
        {
            // The journal is set after AddComponent returns and still receives both lines, because
            // Prepare and Awake wait until the scene's creating code has run.
            new GameObject("first").AddComponent<Prepared>().Journal = journal;
            new GameObject("second").AddComponent<Prepared>().Journal = journal;
        });
        list.Add("World", () => new GameObject("world").AddComponent<Prepared>().Journal = journal);
        return list;
    }

    [Fact]
    public void TheWholeSceneIsPreparedBeforeAnyCreationCodeRunsInBuildOrder()
    {
        var journal = new List<string>();
        using var engine = new EngineFixture(TwoScenes(journal));

        LoadedScene scene = Scenes.LoadScene(0);

        // All prepared lines come before the first awake line, so an Awake may count on every
        // object of its scene being prepared.
        Assert.Equal(new[] { "first prepared", "second prepared", "first awake", "second awake" }, journal);
        Assert.True(scene.isLoaded);
        Assert.Equal(scene, Scenes.GetActiveScene());
        Assert.Equal("Scenes/Logic.scene", scene.path);
    }

    [Fact]
    public void AnAsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var journal = new List<string>();
        using var engine = new EngineFixture(TwoScenes(journal));
        Scenes.LoadScene(0);
        // Drops the lines of Logic, so that what follows can only come from World.
        journal.Clear();

        SceneLoadOperation op = Scenes.LoadSceneAsync("World", LoadSceneMode.Additive);
        // Set before any frame runs, or the load could finish before it is held.
        op.allowSceneActivation = false;
        engine.Frames(10);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        // Empty even after ten frames: while held, neither the prepare pass nor Awake has run.
        Assert.Empty(journal);

        op.allowSceneActivation = true;
        engine.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(2, Scenes.sceneCount);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Logic", Scenes.GetActiveScene()!.name);
        Assert.Equal(new[] { "world prepared", "world awake" }, journal);
    }

    [Fact]
    public void AHeldLoadHoldsBackTheLoadsBehindIt()
    {
        using var engine = new EngineFixture(TwoScenes(new List<string>()));
        SceneLoadOperation first = Scenes.LoadSceneAsync(0, LoadSceneMode.Additive);
        first.allowSceneActivation = false;
        // This one is free to activate, so nothing but the held load in front of it can keep it
        // back.
        SceneLoadOperation second = Scenes.LoadSceneAsync(1, LoadSceneMode.Additive);
        engine.Frames(5);
        Assert.False(second.isDone);

        first.allowSceneActivation = true;
        engine.Frames(2);
        Assert.True(first.isDone);
        Assert.True(second.isDone);
        // The scenes stand in the order in which their loads were asked for.
        Assert.Equal("Logic", Scenes.GetSceneAt(0).name);
        Assert.Equal("World", Scenes.GetSceneAt(1).name);
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjectsAndRaisesTheEvent()
    {
        var journal = new List<string>();
        using var engine = new EngineFixture(TwoScenes(journal));
        Scenes.LoadScene(0);
        LoadedScene world = Scenes.LoadScene(1, LoadSceneMode.Additive);
        var unloaded = new List<string>();
        Scenes.sceneUnloaded += s => unloaded.Add(s.name);
        // Taken before the unload, since the test needs the reference afterwards to ask whether
        // the object is still alive.
        GameObject worldObject = GameObject.Find("world")!;

        SceneLoadOperation op = Scenes.UnloadSceneAsync(world)!;
        engine.Frames(1);

        Assert.True(op.isDone);
        Assert.False(world.isLoaded);
        Assert.False(EngineObject.IsAlive(worldObject));
        Assert.Equal(new[] { "World" }, unloaded);
        // A scene that is no longer loaded gives null instead of an operation, which callers have
        // to check.
        Assert.Null(Scenes.UnloadSceneAsync(world));
    }

    [Fact]
    public void ASingleLoadReplacesEveryLoadedScene()
    {
        using var engine = new EngineFixture(TwoScenes(new List<string>()));
        Scenes.LoadScene(0);
        Scenes.LoadScene(1, LoadSceneMode.Additive);
        // World is loaded already, yet one scene remains and not two: the single load also
        // replaces an earlier load of the same scene.
        Scenes.LoadScene(1, LoadSceneMode.Single);
        Assert.Equal(1, Scenes.sceneCount);
        Assert.Equal("World", Scenes.GetActiveScene()!.name);
        Assert.Null(GameObject.Find("first"));
    }

    [Fact]
    public void FindingComponentsSpansTheLoadedScenesAndSkipsInactiveObjects()
    {
        using var engine = new EngineFixture(TwoScenes(new List<string>()));
        Scenes.LoadScene(0);
        Scenes.LoadScene(1, LoadSceneMode.Additive);
        GameObject.Find("first")!.SetActive(false);

        var active = new List<Prepared>();
        EngineObject.FindObjectsOfType(active);
        var all = new List<Prepared>();
        EngineObject.FindObjectsOfType(all, includeInactive: true);

        // Results follow the order of loading, then of creation within a scene. With "first"
        // inactive, "second" leads the list and is also what the single search returns.
        Assert.Equal(new[] { "second", "world" }, active.ConvertAll(p => p.name));
        Assert.Equal(3, all.Count);
        Assert.Equal("second", EngineObject.FindObjectOfType<Prepared>()!.name);
    }

    private sealed class MakesAnObject : Behaviour
    {
        public GameObject? Made { get; private set; }

        /// <summary>
        /// Runs while its own scene is being activated, the moment at which it matters which scene
        /// takes new objects.
        /// </summary>
        protected override void Awake() => Made = new GameObject("made at creation");
    }

    /// <summary>
    /// With nothing else loaded, or after a single load, Maker is itself the active scene and takes
    /// the object. Loaded on top of Other, it leaves Other active, so the object lands there and
    /// the count is 2.
    /// </summary>
    [Theory]
    [InlineData(false, LoadSceneMode.Single, "Maker", 1)]
    [InlineData(false, LoadSceneMode.Additive, "Maker", 1)]
    [InlineData(true, LoadSceneMode.Single, "Maker", 1)]
    [InlineData(true, LoadSceneMode.Additive, "Other", 2)]
    public void ObjectsMadeByCreationCodeJoinTheActiveSceneAndMakeNoSceneOfTheirOwn(bool otherLoaded, LoadSceneMode mode, string expectedScene, int expectedSceneCount)
    {
        var list = new BuildList();
        list.Add("Other", () => new GameObject("other"));
        list.Add("Maker", () => new GameObject("maker").AddComponent<MakesAnObject>());
        using var engine = new EngineFixture(list);
        if (otherLoaded)
        {
            Scenes.LoadScene(0);
        }

        Scenes.LoadScene(1, mode);

        GameObject made = EngineObject.FindObjectOfType<MakesAnObject>()!.Made!;
        Assert.Equal(expectedScene, made.scene!.name);
        Assert.Equal(expectedSceneCount, Scenes.sceneCount);
    }

    [Fact]
    public void ATemplateInstanceGetsItsValuesBeforeItsCreationCodeRuns()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        // The callback fills in the journal and name after AddComponent. "configured awake" in the
        // journal shows that Awake ran after it, with those values in place.
        var template = new ObjectTemplate("crate", root =>
        {
            var p = root.AddComponent<Prepared>();
            p.Journal = journal;
            p.name = "configured";
            new GameObject("lid").transform.SetParent(root.transform, false);
        });
        var parent = new GameObject("parent");
        // Moved off the origin to tell world from local position: were (1, 2, 0) taken as local,
        // the instance would stand at (11, 2, 0).
        parent.transform.position = new System.Numerics.Vector3(10, 0, 0);

        GameObject a = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), System.Numerics.Quaternion.Identity, parent.transform);

        Assert.Equal(new[] { "configured awake" }, journal); // not prepared: templates skip the pass
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), a.transform.position);
        Assert.Equal(parent.transform, a.transform.parent);
        Assert.NotNull(a.transform.Find("lid"));
    }
}
