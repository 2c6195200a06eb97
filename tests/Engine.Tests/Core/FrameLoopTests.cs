/*
 * Checks the frame loop's contract: the order of hooks, routines, physics and drawing, the life
 * cycle of behaviours, the clocks, and what happens when a hook throws. Tests feed Frame or Frames
 * with chosen lengths in seconds, so the number of physics steps is known beforehand. Behaviours
 * and the loop's PhysicsStep and Render callbacks note each call, and the tests compare those
 * journals or counts.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public sealed class FrameLoopTests
{
    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Starts one endless routine for each kind of wait. Each yields before it writes, so an
        /// entry marks the point in the frame where the loop resumed it.
        /// </summary>
        protected override void Start()
        {
            StartRoutine(Fixed());
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
        }

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update() => Journal.Add("Update");

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        private IEnumerator Fixed()
        {
            while (true)
            {
                yield return WaitForFixedStep.Shared;
                Journal.Add("fixed routine");
            }
        }

        private IEnumerator NextFrame()
        {
            while (true)
            {
                yield return null;
                Journal.Add("frame routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Shared;
                Journal.Add("end-of-frame routine");
            }
        }
    }

    [Fact]
    public void OneFrameWithTwoPhysicsStepsRunsTheHooksInOrder()
    {
        using var engine = new EngineFixture();
        var probe = new GameObject("probe").AddComponent<PhaseProbe>();
        engine.Loop.PhysicsStep = _ => probe.Journal.Add("physics");
        engine.Loop.Render = () => probe.Journal.Add("draw");

        engine.Loop.Frame(0.01f); // Start runs; no physics step yet
        // Drops what the first frame wrote, while its 0.01 s stays in the accumulator and counts
        // towards the next frame.
        probe.Journal.Clear();
        engine.Loop.Frame(0.03f); // 0.04 s accumulated: two steps of 0.02 s

        // Whatever belongs to a physics step repeats as a block for each step, with the fixed
        // routine resumed between FixedUpdate and the simulation. The rest happens once per frame.
        Assert.Equal(
            new[]
            {
                "FixedUpdate", "fixed routine", "physics",
                "FixedUpdate", "fixed routine", "physics",
                "Update", "frame routine", "LateUpdate", "draw", "end-of-frame routine",
            },
            probe.Journal);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstStepHookEvenWhenActivatedLate()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("late");
        // Deactivated before the component is added, so even Awake is held back until the object
        // is first activated.
        go.SetActive(false);
        var journal = new List<string>();
        var recorder = go.AddComponent<Recorder>(r => r.Journal = journal);
        engine.Frames(3);
        Assert.Empty(journal);

        go.SetActive(true);
        engine.Loop.Frame(0.02f);
        // Off and on again between two frames still gives an OnDisable and OnEnable pair, so the
        // hooks run inside SetActive. Awake and Start do not come a second time.
        go.SetActive(false);
        go.SetActive(true);
        engine.Loop.Frame(0.02f);

        Assert.Equal(
            new[]
            {
                "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate",
                "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate",
            },
            journal);
        Assert.True(recorder.isActiveAndEnabled);
    }

    [Fact]
    public void DisablingTheComponentOrTheObjectCallsOnDisableAndStopsItsHooks()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("x");
        var recorder = go.AddComponent<Recorder>();
        engine.Loop.Frame(0.02f);
        recorder.Journal.Clear();

        recorder.enabled = false;
        engine.Loop.Frame(0.02f);
        recorder.enabled = true;
        go.SetActive(false);
        engine.Loop.Frame(0.02f);

        // Either switch is enough to silence the component. The two frames run while it is off add
        // no entries, and the three calls come from the assignments alone.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable" }, recorder.Journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("doomed");
        var recorder = go.AddComponent<Recorder>();
        bool aliveDuringFrame = false;
        // Drawing comes late in the frame, after LateUpdate, so looking here shows that the object
        // outlives the frame's other hooks.
        engine.Loop.Render = () => aliveDuringFrame = EngineObject.IsAlive(go);

        EngineObject.Destroy(go);
        Assert.True(EngineObject.IsAlive(go));
        engine.Loop.Frame(0.02f);

        Assert.True(aliveDuringFrame);
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(recorder));
        // OnDestroy must be the last entry: no hook may run on the recorder after it. The
        // component goes with its object, although only the object was passed to Destroy.
        Assert.Equal("OnDestroy", recorder.Journal[^1]);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void TimeScaleZeroStopsPhysicsStepsAndScaledTimeButNotRealTime()
    {
        using var engine = new EngineFixture();
        var recorder = new GameObject("x").AddComponent<Recorder>();
        engine.Loop.Frame(0.02f);
        recorder.Journal.Clear();
        // Taken after one normal frame, so the clock has already moved and a reset to 0 would be
        // noticed.
        float gameTime = Time.time;

        Time.timeScale = 0f;
        engine.Frames(30, 0.02f);

        Assert.DoesNotContain("FixedUpdate", recorder.Journal);
        Assert.Equal(30, recorder.Journal.FindAll(s => s == "Update").Count);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        // One frame before the stop and 30 after it, at 0.02 s each, make 31 × 0.02 = 0.62 s of
        // real time.
        Assert.Equal(0.62f, Time.realtimeSinceStartup, 3);
    }

    /// <summary>
    /// The first three rows cover 1 s of game time, which is 50 steps of 0.02 s however it is cut
    /// into frames. In the last row the remainder carries over: 1/3 s holds 16 steps and leaves
    /// about 0.0133 s, so the next frame has enough for 17.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, 60, 50)]
    [InlineData(0.02f, 0.02f, 50, 50)]
    [InlineData(0.1f, 0.02f, 10, 50)]
    [InlineData(1f, 0.02f, 3, 50)] // each frame is clamped to 1/3 s: 16, 17 and 17 steps
    public void PhysicsStepsFollowScaledTimeAndTheCatchUpLimit(float frame, float step, int frames, int expectedSteps)
    {
        using var engine = new EngineFixture();
        Time.fixedDeltaTime = step;
        int steps = 0;
        engine.Loop.PhysicsStep = _ => steps++;
        engine.Frames(frames, frame);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void DeltaTimeInsideAPhysicsStepIsTheStepLength()
    {
        using var engine = new EngineFixture();
        Time.fixedDeltaTime = 1f / 30f;
        float seen = 0f;
        engine.Loop.PhysicsStep = _ => seen = Time.deltaTime;
        // Frames are half as long as a step, so a step is due about every second frame. The last
        // check shows that deltaTime is set back to the frame's length once the steps are done.
        engine.Frames(4, 1f / 60f);
        Assert.Equal(1f / 30f, seen, 5);
        Assert.Equal(1f / 60f, Time.deltaTime, 5);
    }

    [Fact]
    public void ExceptionsInHooksAreLoggedAndTheFrameGoesOn()
    {
        using var engine = new EngineFixture();
        // Added before the recorder, so its exception comes first in the Update pass and would
        // keep the recorder from being called if it stopped the walk.
        new GameObject("bad").AddComponent<Thrower>();
        var recorder = new GameObject("good").AddComponent<Recorder>();
        engine.Loop.Frame(0.02f);
        Assert.Contains("Update", recorder.Journal);
        Assert.Single(engine.Errors);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void EveryMemberAfterAThrowingHookIsStillCalledInItsPlace(string hook)
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();

        // Throwers first, side by side, between others and last: each is logged and the walk goes on behind it.
        bool[] throws = { true, false, true, true, false, false, true };
        for (int i = 0; i < throws.Length; i++)
        {
            var member = new GameObject("m" + i).AddComponent<Caller>();
            member.Hook = hook;
            member.Throws = throws[i];
            member.Journal = journal;
            member.Tag = "m" + i;
        }

        // A frame of 0.02 s holds exactly one physics step, so FixedUpdate, like the other hooks,
        // is called once per member and one expected list serves all three rows.
        engine.Loop.Frame(0.02f);

        Assert.Equal(new[] { "m0", "m1", "m2", "m3", "m4", "m5", "m6" }, journal);
        // One error for each true in the array: m0, m2, m3 and m6.
        Assert.Equal(4, engine.Errors.Count);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new System.InvalidOperationException("boom");
    }

    private sealed class Caller : Behaviour
    {
        public string Hook { get; set; } = string.Empty;

        public bool Throws { get; set; }

        public List<string> Journal { get; set; } = new();

        public string Tag { get; set; } = string.Empty;

        protected override void FixedUpdate() => Call("FixedUpdate");

        protected override void Update() => Call("Update");

        protected override void LateUpdate() => Call("LateUpdate");

        /// <summary>
        /// Acts only in the pass named by Hook, so a single class serves all rows. The tag is
        /// written before the throw; otherwise a throwing member would look as if it had been
        /// skipped.
        /// </summary>
        private void Call(string hook)
        {
            if (hook != Hook)
            {
                return;
            }

            Journal.Add(Tag);
            if (Throws)
            {
                throw new System.InvalidOperationException("boom in " + Tag);
            }
        }
    }
}
