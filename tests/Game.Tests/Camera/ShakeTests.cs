/*
 * Applies shake settings to the camera of a ScreenshotRig and measures its movement frame by
 * frame. The rig has to exist before Apply, which is given no camera. Record does the measuring
 * for the tests that need distances, while the others watch IsShaking. The end of a shake is
 * checked by counting steps: time divided by 0.02.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>
/// The camera shake on a camera that does not follow (no vehicle), so every movement seen is the shake's own.
/// Frames are 0.02 s: one physics step each.
/// </summary>
public sealed class ShakeTests
{
    /// <summary>
    /// Used both as the frame length and as fixedDeltaTime, so that one frame is one physics step
    /// and an index into the moves is a step number.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1f, 0.5f, CameraShakeMode.XYZ)]
    [InlineData(0.3f, 1f, CameraShakeMode.XY)]
    [InlineData(3f, 0.2f, CameraShakeMode.XYZ)]
    [InlineData(0.5f, 0.05f, CameraShakeMode.XY)]
    [InlineData(2f, 0.33f, CameraShakeMode.XYZ)]
    public void AShakeJoltsWithinItsCurveAndIsStillOnceItsTimeIsOver(float intensity, float time, CameraShakeMode mode)
    {
        using var rig = new ScreenshotRig();
        Time.fixedDeltaTime = Step;
        var shake = new CameraShakeSettings { intensity = intensity, time = time, mode = mode };
        List<float> moves = Record(rig, shake, frames: (int)MathF.Ceiling(time / Step) + 5, out bool zMoved);

        // The small subtraction keeps a quotient such as 0.5 / 0.02, rounded just above 25, from
        // becoming 26. A time of 0.05 gives 2.5 and so 3 steps.
        int steps = (int)MathF.Ceiling(time / Step - 1e-4f);
        Assert.True(moves[0] > 0f, "the first step moves at once");
        for (int k = 0; k < moves.Count; k++)
        {
            float t = MathF.Min(1f, k * Step / time);
            // In XY mode the two axes may each reach the limit, so the diagonal can be √2 times as
            // long: 0.3 becomes about 0.42. In XYZ mode the whole movement must stay within the
            // limit.
            float bound = intensity * shake.curve.Evaluate(t) * (mode == CameraShakeMode.XY ? MathF.Sqrt(2f) : 1f);
            Assert.True(moves[k] <= bound + 1e-3f, "step " + k + " moved " + moves[k] + ", more than " + bound);
        }

        // Summed step fractions may end one step late; after that the camera is still.
        for (int k = steps + 1; k < moves.Count; k++)
        {
            Assert.Equal(0f, moves[k]);
        }

        Assert.False(rig.Camera.IsShaking);
        Assert.Equal(mode == CameraShakeMode.XYZ, zMoved);
    }

    /// <summary>
    /// Zero intensity, zero time and negative intensity must each leave the camera still from the
    /// apply onwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void AShakeWithoutTimeOrIntensityDoesNothing(float intensity, float time)
    {
        using var rig = new ScreenshotRig();
        List<float> moves = Record(rig, new CameraShakeSettings { intensity = intensity, time = time }, frames: 10, out _);

        Assert.All(moves, m => Assert.Equal(0f, m));
        Assert.False(rig.Camera.IsShaking);
    }

    [Fact]
    public void ANewShakeReplacesARunningOneAtOnce()
    {
        using var rig = new ScreenshotRig();
        Time.fixedDeltaTime = Step;
        new CameraShakeSettings { intensity = 1f, time = 5f }.Apply();
        rig.Game.Frames(5);

        List<float> moves = Record(rig, new CameraShakeSettings { intensity = 0.5f, time = 0.1f }, frames: 20, out _);

        Assert.All(moves, m => Assert.True(m <= 0.5f + 1e-4f));
        // The new shake lasts 0.1 / 0.02 = 5 steps and may end one late, so moves 6 to 19 must be
        // zero. The first shake, with 5 s to run, would still be moving the camera then.
        Assert.All(moves.GetRange(6, 14), m => Assert.Equal(0f, m));
        Assert.False(rig.Camera.IsShaking);
    }

    [Fact]
    public void LoadingASavePointStopsTheShake()
    {
        using var rig = new ScreenshotRig();
        new CameraShakeSettings { intensity = 1f, time = 5f }.Apply();
        Assert.True(rig.Camera.IsShaking);

        rig.Camera.OnPostLoading(SaveManager.EventType.BeforeLoading);
        // Taken after the stop, so the test asks that the camera stays still from here, not that
        // it returns to where it was before the shake.
        Vector3 stopped = rig.Camera.transform.position;
        rig.Game.Frames(5);

        Assert.False(rig.Camera.IsShaking);
        Assert.Equal(stopped, rig.Camera.transform.position);
    }

    [Fact]
    public void TheMotorsStrongStartShakesTheCameraOncePerPhase()
    {
        using var rig = new ScreenshotRig();
        var setting = new VehicleMotorSetting
        {
            accelerationTime = 1f,
            accelerationCurves = new[] { AnimationCurve.Constant(0f, 1f, 12f) },
            accelerationShakes = new[] { new CameraShakeSettings { intensity = 0.4f, time = 0.1f } },
            random = new Random(3),
        };

        setting.GetAcceleration(false);
        Assert.True(rig.Camera.IsShaking);
        // Ten frames outlast the shake's five steps, so a later IsShaking can only come from a new
        // shake.
        rig.Game.Frames(10);
        Assert.False(rig.Camera.IsShaking);

        setting.GetAcceleration(false);
        Assert.False(rig.Camera.IsShaking);
        // Only the reset lets the phase shake again; the call just before it, in the same phase,
        // did not.
        setting.ResetAcceleration();
        setting.GetAcceleration(false);
        Assert.True(rig.Camera.IsShaking);
    }

    // Applies the record and returns how far the camera moved in the apply and in each frame after it.
    private static List<float> Record(ScreenshotRig rig, CameraShakeSettings shake, int frames, out bool zMoved)
    {
        Transform camera = rig.Camera.transform;
        Vector3 start = camera.position;
        Vector3 last = start;
        var moves = new List<float>();
        zMoved = false;
        shake.Apply();
        for (int i = 0; i < frames; i++)
        {
            // Read before the frame runs, so the first entry is the jolt made by Apply itself, and
            // the movement of the last frame is not recorded.
            Vector3 now = camera.position;
            moves.Add(Vector3.Distance(now, last));
            // Collected over all readings, as a single one may happen to match the start depth.
            zMoved |= now.Z != start.Z;
            last = now;
            rig.Game.Frames(1, Step);
        }

        return moves;
    }
}
