using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Core.Routines;

namespace Engine.Bench;

/// <summary>
/// One frame of the loop with 1,000 active behaviours that each have Update and FixedUpdate, and 1,000
/// routines waiting on the shared waits (physics step, next frame, a shared 0.5 s wait). One physics step
/// per frame. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = 1f / 60f;
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("worker " + i);
            var worker = go.AddComponent<Worker>();
            worker.StartRoutine(Waiting(i % 3));
        }

        // Warm up: run every Start and let every routine reach its steady wait.
        _loop.Run(120, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public void OneFrame() => _loop.Frame(1f / 60f);

    private static IEnumerator Waiting(int kind)
    {
        while (true)
        {
            switch (kind)
            {
                case 0:
                    yield return WaitForFixedStep.Shared;
                    break;
                case 1:
                    yield return null;
                    break;
                default:
                    yield return HalfSecond;
                    break;
            }
        }
    }

    private sealed class Worker : Behaviour
    {
        private float _sum;

        protected override void Update() => _sum += Time.deltaTime;

        protected override void FixedUpdate() => _sum -= Time.deltaTime * 0.5f;
    }
}
