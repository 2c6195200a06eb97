/*
 * Checks that RotationTrigger watches one axis of another object's local rotation and raises
 * onReachBenchmark when the angle meets its condition. Build makes the watched lever and the
 * watcher as separate objects; the tests turn the lever, run frames and count the event.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

public sealed class RotationTriggerTests
{
    private static (RotationTrigger trigger, Transform lever) Build(RotationTrigger.BenchmarkType type, float min, float max, RotationTrigger.Axis axis = RotationTrigger.Axis.Z)
    {
        var lever = new GameObject("lever");
        RotationTrigger trigger = new GameObject("watch").AddComponent<RotationTrigger>(r =>
        {
            r.targetTransform = lever.transform;
            r.relevantAxis = axis;
            r.triggerType = type;
            r.targetRotationMin = min;
            r.targetRotationMax = max;
        });
        return (trigger, lever.transform);
    }

    /// <summary>
    /// BetweenValues includes its lower bound, since 30 fires and 29 does not. SmallerAsMin fires
    /// below 30, whatever the max. The LargerThanMax rows fire at 35 and not at 25, so with 30 and
    /// 80 the switch lies between those two angles.
    /// </summary>
    [Theory]
    [InlineData(RotationTrigger.BenchmarkType.BetweenValues, 30f, 80f, 29f, false)]
    [InlineData(RotationTrigger.BenchmarkType.BetweenValues, 30f, 80f, 30f, true)]
    [InlineData(RotationTrigger.BenchmarkType.BetweenValues, 30f, 80f, 81f, false)]
    [InlineData(RotationTrigger.BenchmarkType.SmallerAsMin, 30f, 80f, 25f, true)]
    [InlineData(RotationTrigger.BenchmarkType.SmallerAsMin, 30f, 80f, 35f, false)]
    [InlineData(RotationTrigger.BenchmarkType.LargerThanMax, 30f, 80f, 35f, true)]
    [InlineData(RotationTrigger.BenchmarkType.LargerThanMax, 30f, 80f, 25f, false)]
    public void TheBenchmarkIsMetAsItsTypeSays(RotationTrigger.BenchmarkType type, float min, float max, float angle, bool fires)
    {
        using var game = new GameFixture();
        (RotationTrigger trigger, Transform lever) = Build(type, min, max);
        int fired = 0;
        trigger.onReachBenchmark.AddWiredListener(() => fired++);
        lever.localEulerAngles = new Vector3(0f, 0f, angle);

        game.Frames(3);

        // The angle is held for three frames, yet a met condition counts once.
        Assert.Equal(fires ? 1 : 0, fired);
        // The angle is read even when the condition is not met.
        Assert.Equal(angle, trigger.currentAngle, 2);
    }

    [Fact]
    public void ItFiresOnceInItsLifeAndStopsReading()
    {
        using var game = new GameFixture();
        (RotationTrigger trigger, Transform lever) = Build(RotationTrigger.BenchmarkType.BetweenValues, 30f, 80f, RotationTrigger.Axis.X);
        int fired = 0;
        trigger.onReachBenchmark.AddWiredListener(() => fired++);

        lever.localEulerAngles = new Vector3(45f, 0f, 0f);
        game.Frames(2);
        lever.localEulerAngles = new Vector3(10f, 0f, 0f);
        game.Frames(2);
        // 50 is inside the range again after a spell outside it, so a trigger that rearmed would
        // fire a second time here.
        lever.localEulerAngles = new Vector3(50f, 0f, 0f);
        game.Frames(2);

        Assert.Equal(1, fired);
        Assert.True(trigger.reachedBenchmark);
        // The value stays at the 45 that fired, although the lever has since stood at 10 and 50.
        Assert.Equal(45f, trigger.currentAngle, 2);
    }
}
