/*
 * Checks the animator's parameters, transitions, state timing and clock by building small state
 * machines in code and reading back the current state. Most tests set the update mode to Manual,
 * so time passes only through their own Advance calls, while the last one lets the engine's frame
 * loop drive two animators. The nested Recording behaviour writes enter, exit and update calls
 * into lists that the test owns, so the order of callbacks can be compared exactly.
 */
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// AddParameter returns the same id that StringToHash gives for the name, so a value written
    /// through one form is read back through the other. A float that was never set reads as 0
    /// instead of failing.
    /// </summary>
    [Fact]
    public void ParametersAreTheSameByNameAndById()
    {
        using var engine = new EngineFixture();
        Animator animator = new GameObject("a").AddComponent<Animator>();
        int speed = animator.AddParameter("speed", AnimatorParameterType.Float, 2f);

        Assert.Equal(2f, animator.GetFloat("speed"));
        animator.SetFloat(speed, 5f);
        Assert.Equal(5f, animator.GetFloat("speed"));
        animator.SetBool("open", true);
        Assert.True(animator.GetBool(Animator.StringToHash("open")));
        Assert.Equal(0f, animator.GetFloat("never set"));
        Assert.Equal(Animator.StringToHash("speed"), speed);
    }

    /// <summary>
    /// The machine starts in Rest, the first state added. In the first advance "go" is set but
    /// "allowed" is not, so the transition fails as a whole and must leave the trigger set. Once
    /// "allowed" is true the same trigger carries it to Open and is cleared, which leaves nothing
    /// for the way back to Rest.
    /// </summary>
    [Fact]
    public void ATriggerIsUsedUpOnlyByTheTransitionThatFiresOnIt()
    {
        using var engine = new EngineFixture();
        Animator animator = new GameObject("a").AddComponent<Animator>(a => a.updateMode = AnimatorUpdateMode.Manual);
        AnimatorState rest = animator.AddState("Rest");
        AnimatorState open = animator.AddState("Open");
        animator.AddTransition(rest, open, AnimatorCondition.If("go"), AnimatorCondition.If("allowed"));
        animator.AddTransition(open, rest, AnimatorCondition.If("go"));

        animator.SetTrigger("go");
        animator.Advance(0.1f);
        Assert.Equal("Rest", animator.GetCurrentStateName());
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("go"))); // no transition used it

        animator.SetBool("allowed", true);
        animator.Advance(0.1f);
        Assert.Equal("Open", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("go")));

        animator.Advance(0.1f);
        Assert.Equal("Open", animator.GetCurrentStateName()); // one trigger, one transition
    }

    /// <summary>
    /// With 0.4 neither condition holds (it is not below 0 and not above 0.5), so the animator
    /// stays in Rest; 0.6 passes the second condition and -0.2 the first. The parameter is set by
    /// name without an AddParameter call.
    /// </summary>
    [Theory]
    [InlineData("near", 0.4f, "Rest")]
    [InlineData("far", 0.6f, "Run")]
    [InlineData("back", -0.2f, "Back")]
    public void FloatConditionsPickTheFirstTransitionThatHolds(string label, float speed, string expected)
    {
        using var engine = new EngineFixture();
        Animator animator = new GameObject(label).AddComponent<Animator>(a => a.updateMode = AnimatorUpdateMode.Manual);
        AnimatorState rest = animator.AddState("Rest");
        AnimatorState run = animator.AddState("Run");
        AnimatorState back = animator.AddState("Back");
        animator.AddTransition(rest, back, AnimatorCondition.Less("speed", 0f));
        animator.AddTransition(rest, run, AnimatorCondition.Greater("speed", 0.5f));
        animator.SetFloat("speed", speed);
        animator.Advance(0.02f);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    /// <summary>
    /// "hurt" is a bool, so it stays true over all three advances and, unlike a trigger, can fire
    /// more than one transition. Rest's own transition wins the first advance; Own has none, so the
    /// any-state transition takes the second.
    /// </summary>
    [Fact]
    public void AnyStateTransitionsComeAfterTheStatesOwnAndNeverReenterTheirTarget()
    {
        using var engine = new EngineFixture();
        Animator animator = new GameObject("a").AddComponent<Animator>(a => a.updateMode = AnimatorUpdateMode.Manual);
        AnimatorState rest = animator.AddState("Rest");
        AnimatorState hit = animator.AddState("Hit", 1f, loop: true);
        AnimatorState own = animator.AddState("Own");
        animator.AddAnyStateTransition(hit, AnimatorCondition.If("hurt"));
        animator.AddTransition(rest, own, AnimatorCondition.If("hurt"));

        animator.SetBool("hurt", true);
        animator.Advance(0.1f);
        Assert.Equal("Own", animator.GetCurrentStateName());
        animator.Advance(0.1f);
        Assert.Equal("Hit", animator.GetCurrentStateName());
        // Hit lasts 1 s and was entered at 0, so 0.5 s gives 0.5. A restart would show 0 here, and
        // carrying over the 0.1 s of the advance that entered it would show 0.6.
        animator.Advance(0.5f);
        Assert.Equal("Hit", animator.GetCurrentStateName());
        Assert.Equal(0.5f, animator.normalizedTime, 4); // not restarted by its own any-state transition
    }

    // A 1 s state at the animator's speed × its speed parameter, played by 0.25 s advances: its normalised time
    // (0 once it has been left); the non-looping one leaves at its exit time 1.
    [Theory]
    [InlineData(1f, 1f, false, new[] { 0.25f, 0.5f, 0.75f, 0f })]
    [InlineData(2f, 1f, false, new[] { 0.5f, 0f, 0f, 0f })]
    [InlineData(1f, 1f, true, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f })]
    [InlineData(0.5f, 2f, true, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0f, 1f, true, new[] { 0f, 0f, 0f })]
    public void BehavioursSeeTheStatesNormalisedTime(float animatorSpeed, float speedParameter, bool loop, float[] expected)
    {
        using var engine = new EngineFixture();
        var log = new List<string>();
        var seen = new List<float>();
        Animator animator = new GameObject("a").AddComponent<Animator>(a =>
        {
            a.updateMode = AnimatorUpdateMode.Manual;
            a.speed = animatorSpeed;
        });
        AnimatorState idle = animator.AddState("Idle");
        AnimatorState act = animator.AddState("Act", 1f, loop);
        act.speedParameter = animator.AddParameter("pace", AnimatorParameterType.Float, speedParameter);
        act.AddBehaviour(new Recording(log, seen));
        animator.AddTransition(idle, act, AnimatorCondition.If("start"));
        if (!loop)
        {
            // Only the non-looping rows get a way out, taken on time alone. The trigger that led
            // into Act is used up by then, so Idle is not left again and the remaining readings
            // stay 0.
            animator.AddTransition(act, idle, 1f);
        }

        // Lets the animator settle in Idle without any time passing. Idle has no behaviour, so the
        // log still holds only Act's calls when it is compared below.
        animator.Advance(0f);
        animator.SetTrigger("start");
        animator.Advance(0f); // entered at 0 and updated at 0
        Assert.Equal(new[] { "enter Act", "update Act 0" }, log);
        // Drops the reading made on entry, so that the values read in the loop can come only from
        // its own advances.
        seen.Clear();

        for (int i = 0; i < expected.Length; i++)
        {
            animator.Advance(0.25f);
            // The last reading remains in the list after Act has been left, so the current state
            // decides whether it still counts.
            float now = animator.IsInState("Act") ? seen[^1] : 0f;
            Assert.Equal(expected[i], now, 4);
        }

        bool ended = !loop && animatorSpeed > 0f;
        Assert.Equal(ended, log.Contains("exit Act"));
    }

    /// <summary>
    /// No Advance follows Play, so the expected log has "enter Wave" but no update of it: the
    /// switch and its callbacks happen inside the call. The second argument is normalised time, not
    /// seconds, as 0.5 s of this 2 s state would read 0.25. An unknown name keeps the current state
    /// and logs one warning.
    /// </summary>
    [Fact]
    public void PlaySwitchesAtOnceAndTellsTheBehaviours()
    {
        using var engine = new EngineFixture();
        var log = new List<string>();
        Animator animator = new GameObject("a").AddComponent<Animator>(a => a.updateMode = AnimatorUpdateMode.Manual);
        animator.AddState("Idle").AddBehaviour(new Recording(log, new List<float>()));
        animator.AddState("Wave", 2f).AddBehaviour(new Recording(log, new List<float>()));
        animator.Advance(0f);
        animator.Play("Wave", 0.5f);
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.Equal(0.5f, animator.normalizedTime, 4);
        Assert.Equal(new[] { "enter Idle", "update Idle 0", "exit Idle", "enter Wave" }, log);
        animator.Play("Missing");
        Assert.Equal("Wave", animator.GetCurrentStateName());
        Assert.Single(engine.Warnings);
    }

    [Fact]
    public void TheFrameLoopAdvancesItInTheChosenMode()
    {
        using var engine = new EngineFixture();
        Animator perFrame = new GameObject("frame").AddComponent<Animator>();
        Animator perStep = new GameObject("step").AddComponent<Animator>(a => a.updateMode = AnimatorUpdateMode.Fixed);
        perFrame.AddState("Loop", 10f, loop: true);
        perStep.AddState("Loop", 10f, loop: true);
        Time.fixedDeltaTime = 0.02f;
        // Ten frames of 0.05 s make 0.5 s, which is 0.05 of a 10 s state. The stepped animator
        // gets there in steps of 0.02 s, each worth 0.002, so it is compared to fewer decimals,
        // leaving room for a step still pending.
        engine.Frames(10, 0.05f);
        Assert.Equal(0.05f, perFrame.normalizedTime, 3);
        Assert.Equal(0.05f, perStep.normalizedTime, 2);
    }

    /// <summary>
    /// Keeps each normalised time in one list but logs an update only when the time is exactly 0,
    /// so the number of later updates does not disturb the exact log comparisons.
    /// </summary>
    private sealed class Recording : StateMachineBehaviour
    {
        private readonly List<string> _log;
        private readonly List<float> _seen;

        public Recording(List<string> log, List<float> seen)
        {
            _log = log;
            _seen = seen;
        }

        public override void OnStateEnter(Animator animator, AnimatorState state) => _log.Add("enter " + state.name);

        public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
        {
            _seen.Add(normalizedTime);
            if (normalizedTime == 0f)
            {
                _log.Add("update " + state.name + " 0");
            }
        }

        public override void OnStateExit(Animator animator, AnimatorState state) => _log.Add("exit " + state.name);
    }
}
