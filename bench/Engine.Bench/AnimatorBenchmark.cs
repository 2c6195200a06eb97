/*
 * Times one frame of the loop over a crowd of small state machines whose parameters keep changing.
 * Setup builds identical animators, stores them in an array and runs a few frames, so first-use
 * work falls outside the measurement. The benchmark method then writes the parameters through that
 * array before it advances the loop, because the loop's frame is what consumes them. The frame
 * counter is kept between invocations, so the pattern of states continues instead of restarting.
 */
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// 500 animators of five states each, advanced by the frame loop once a frame: their parameters set each frame by
/// id, a trigger fired on every tenth, every animator passing between its states every few frames and one state
/// behaviour each. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    /// <summary>
    /// Hashed once here so that the per-frame setters pass an int; the strings must match the names
    /// given to AddParameter in Setup.
    /// </summary>
    private static readonly int Speed = Animator.StringToHash("speed");
    private static readonly int Moving = Animator.StringToHash("moving");
    private static readonly int Hit = Animator.StringToHash("hit");

    private readonly Animator[] _animators = new Animator[500];
    private GameLoop _loop = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        // One instance is shared by the walk states of all 500 animators, so its count is a total,
        // not a figure per animator.
        var counter = new Counter();
        for (int i = 0; i < _animators.Length; i++)
        {
            Animator a = new GameObject("animated " + i).AddComponent<Animator>();
            a.AddParameter("speed", AnimatorParameterType.Float);
            a.AddParameter("moving", AnimatorParameterType.Bool);
            a.AddParameter("hit", AnimatorParameterType.Trigger);
            AnimatorState idle = a.AddState("Idle", 2f, loop: true);
            AnimatorState walk = a.AddState("Walk", 1f, loop: true);
            AnimatorState run = a.AddState("Run", 0.5f, loop: true);
            AnimatorState flinch = a.AddState("Flinch", 0.1f);
            a.AddState("Unused");
            walk.speedParameter = Speed;
            walk.AddBehaviour(counter);
            a.AddAnyStateTransition(flinch, AnimatorCondition.If("hit"));
            a.AddTransition(flinch, idle, 1f);
            a.AddTransition(idle, walk, AnimatorCondition.If("moving"));
            a.AddTransition(walk, run, AnimatorCondition.Greater("speed", 0.8f));
            a.AddTransition(run, walk, AnimatorCondition.Less("speed", 0.6f));
            a.AddTransition(walk, idle, AnimatorCondition.IfNot("moving"));
            a.AddTransition(run, idle, AnimatorCondition.IfNot("moving"));
            _animators[i] = a;
        }

        _loop.Run(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public int FrameOf500Animators()
    {
        _frame++;
        for (int i = 0; i < _animators.Length; i++)
        {
            Animator a = _animators[i];
            // Adding i staggers the animators over a 12-frame cycle, which keeps the work per
            // frame even. Beats 0 to 8 set moving with speed 0 to 0.8; beats 9 to 11 clear it with
            // speed 0.9 to 1.1.
            int beat = (_frame + i) % 12;
            a.SetBool(Moving, beat < 9);
            a.SetFloat(Speed, beat * 0.1f);
            // Picks 50 of the 500 animators each frame: in frame 1 those are i = 9, 19, up to 499.
            if ((i + _frame) % 10 == 0)
            {
                a.SetTrigger(Hit);
            }
        }

        _loop.Frame(1f / 60f);
        return _animators[0].currentState?.index ?? -1;
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int updates;

        public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime) => updates++;
    }
}
