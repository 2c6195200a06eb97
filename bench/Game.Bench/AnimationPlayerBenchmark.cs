using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.AnimationSystem;

namespace Game.Bench;

using AnimationState = Quenlow.AnimationSystem.AnimationState;

/// <summary>
/// Frames of 1/60 s (physics steps of 0.02 s) with 500 animations playing looping lists of two timed segments, half
/// stepped per physics step and half per frame, every segment's speed read from a live source and its curve applied
/// to the target's position; one segment of each list waits a short delay first. Segments end and start again all the
/// time, so the run covers the restarts as well as the steps. The time shown is per frame (600 per invocation), and
/// Allocated must read 0.
/// </summary>
[MemoryDiagnoser]
public class AnimationPlayerBenchmark
{
    public const int Frames = 600;
    private const int Count = 500;
    private const float Frame = 1f / 60f;

    private GameLoop _loop = null!;
    private SlideAnimation[] _animations = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = 0.02f;
        var sourceObject = new GameObject("source");
        ConstantSource source = sourceObject.AddComponent<ConstantSource>();
        _animations = new SlideAnimation[Count];
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("animated " + i);
            int n = i;
            _animations[i] = go.AddComponent<SlideAnimation>(a =>
            {
                a.loop = true;
                a.state = AnimationStateType.Running;
                a.step = n % 2 == 0 ? AnimationStep.FixedUpdate : AnimationStep.Update;
                a.states = new[]
                {
                    new AnimationState { time = 0.3f + (n % 7 * 0.05f), speed = new AnimationStateSpeed { source = source } },
                    new AnimationState { time = 0.2f, delay = 0.1f, curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f) },
                };
            });
        }

        _loop.Run(60, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public float FrameWith500Animations()
    {
        _loop.Run(Frames, Frame);
        return _animations[0].transform.localPosition.X;
    }

    private sealed class ConstantSource : DynamicFloat
    {
        public override float GetValue() => 1.5f;
    }

    private sealed class SlideAnimation : AnimationBase
    {
        public override void Action(float time, float speed, AnimationCurve curve)
            => target!.localPosition = new Vector3(curve.Evaluate(time) * speed, 0f, 0f);
    }
}
