/*
 * Checks the preparation pass that runs on components before their Awake when a scene is loaded.
 * Scenes are registered in a build list as creation code, the fixture takes the list, and loading
 * index 0 runs that code. Cacher records what it saw at each stage, while the StartupEvent tests
 * count or journal the events raised.
 */
using System.Collections.Generic;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;
using Xunit;

namespace Game.Tests.Toolset.PostProcessor;

using Scenes = Engine.Core.SceneLoading.Scenes;

public sealed class PreparationPassTests
{
    private sealed class Cacher : PostProcessBehaviour
    {
        public int Prepared { get; private set; }

        public Cacher? Neighbour { get; private set; }

        public bool NeighbourKnownAtAwake { get; private set; }

        public override void OnPostProcess()
        {
            Prepared++;
            // Finds a Cacher on the same object, which is at least this one, so Neighbour is set
            // once preparation has run.
            Neighbour = GetComponent<Cacher>();
        }

        /// <summary>
        /// True only if OnPostProcess came before Awake; in the other order Neighbour would still
        /// be null.
        /// </summary>
        protected override void Awake() => NeighbourKnownAtAwake = Neighbour != null;
    }

    [Fact]
    public void TheLoaderPreparesEachComponentOnceBeforeItsCreationCode()
    {
        var list = new BuildList();
        list.Add("Scene", () => new GameObject("a").AddComponent<Cacher>());
        using var game = new GameFixture(list);

        Scenes.LoadScene(0);
        var c = EngineObject.FindObjectOfType<Cacher>()!;
        // Asks for a second preparation by hand; the count must stay at 1.
        c.StartPostProcess();

        Assert.Equal(1, c.Prepared);
        Assert.True(c.postProcessDone);
        Assert.True(c.NeighbourKnownAtAwake);
    }

    [Fact]
    public void StartupEventRaisesItsEventsAtPrepareAwakeAndStart()
    {
        var journal = new List<string>();
        var list = new BuildList();
        list.Add("Scene", () => new GameObject("s").AddComponent<StartupEvent>(e =>
        {
            e.onPostProcess.AddListener(() => journal.Add("post process")); // raised without wired listeners
            // The awake and start events need a wired listener to be raised, so AddListener alone
            // would leave them out of the journal.
            e.onAwake.AddWiredListener(() => journal.Add("awake"));
            e.onStart.AddWiredListener(() => journal.Add("start"));
        }));
        using var game = new GameFixture(list);

        Scenes.LoadScene(0);
        game.Frames(1);

        Assert.Equal(new[] { "post process", "awake", "start" }, journal);
    }

    [Fact]
    public void StartupEventSkipsAwakeAndStartEventsWithOnlyRuntimeListeners()
    {
        using var game = new GameFixture();
        int heard = 0;
        new GameObject("s").AddComponent<StartupEvent>(e =>
        {
            // Listeners added this way don't count as wired, so both events are skipped and heard
            // stays 0.
            e.onAwake.AddListener(() => heard++);
            e.onStart.AddListener(() => heard++);
        });
        game.Frames(2);
        Assert.Equal(0, heard);
    }
}
