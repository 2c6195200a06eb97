/*
 * Advances a GameFixture frame by frame and compares three places of one body: its physics
 * position, the position of its virtual transform and the translation in its renderer's draw
 * matrix. The InterpolationManager supplies the interpolation factor and a pool of virtual
 * objects, one of which serves each registered target. An InterpolationAgent either has its object
 * drawn under that virtual object or copies the interpolated pose into its own transform. Each
 * test creates the fixture first, then the manager, then the bodies, and runs frames before it
 * reads a pose.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick.Interpolation;
using Xunit;

namespace Game.Tests.Toolset.Interpolation;

/// <summary>
/// A body that moves in physics steps is drawn between its last two step poses: at any frame length its drawn
/// place runs smoothly one step behind the physics, while the body itself (what the physics and the game read) keeps
/// its stepped pose.
/// </summary>
public sealed class InterpolatedPoseTests
{
    /// <summary>
    /// The physics step in seconds. It has to equal the step the fixture's clock uses, since the
    /// step count below is derived from it.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Distance the body moves along X in one step, which makes its speed 0.5 / 0.02 = 25 units per
    /// second.
    /// </summary>
    private const float PerStep = 0.5f;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheDrawnPoseRunsOneStepBehindThePhysicsAtAnyFrameLength(float frame)
    {
        using var game = new GameFixture(frameDelta: frame);
        InterpolationRig.Manager();
        InterpolationTarget target = InterpolationRig.Body("Body", new Vector3(3f, 2f, 0f), PerStep, out MeshRenderer drawn);
        // Even at 1/144 s, three frames cover about 0.0208 s and so one physics step before the
        // measuring begins.
        game.Frames(3);

        float speed = PerStep / Step;
        for (int i = 0; i < 40; i++)
        {
            game.Frames(1);
            // Rounded and not truncated, because the float quotient may fall just short of a whole
            // number. At a fixed time of 0.06 s it gives 3 steps, and the body stands at 3 + 3 *
            // 0.5 = 4.5.
            int steps = (int)Math.Round((Time.fixedTime) / Step);
            Assert.Equal(3f + (steps * PerStep), target.transform.position.X, 3);

            // Drawn where the body stood one step ago, plus the frame's share of the step since: smooth in time.
            float expected = 3f + (speed * (Time.time - Step));
            // At time 0.05 s the last steps put the body at 3.5 and then 4.0. The expected place
            // is 3 + 25 * 0.03 = 3.75, halfway between them, since half a step has passed since
            // the newest one.
            Vector3 virtualPos = target.GetVirtualTransform()!.position;
            Assert.Equal(expected, virtualPos.X, 2);
            Assert.Equal(2f, virtualPos.Y, 4);
            Vector3 drawnAt = drawn.transform.drawMatrix.Translation;
            Assert.Equal(expected, drawnAt.X, 2);
            // The renderer hangs one unit above the body at Y = 2, so 3 shows that its offset
            // survives being drawn at the virtual object.
            Assert.Equal(3f, drawnAt.Y, 4);

            // The child's own world pose is the physics one.
            Assert.Equal(target.transform.position.X, drawn.transform.position.X, 4);
        }
    }

    [Fact]
    public void BeforeTheSecondStepTheFactorIsOneAndAFramePastTheStepsKeepsTheLatestPose()
    {
        using var game = new GameFixture(frameDelta: 0.01f);
        InterpolationManager manager = InterpolationRig.Manager();
        InterpolationTarget target = InterpolationRig.Body("Body", Vector3.Zero, PerStep, out _);
        game.Frames(1);
        // A single frame of 0.01 s is only half a step, so there are not yet two step poses to
        // blend between.
        Assert.Equal(1f, manager.GetInterpolationFactor());
        Assert.Equal(0f, target.GetVirtualTransform()!.position.X, 4);

        game.Frames(10);

        // One long frame catches up on one step only: the clock runs past the newest step.
        game.Loop.MaxStepsPerFrame = 1;
        game.Frames(1, 0.1f);
        // The frame of 0.1 s spans five steps but may run only one, which leaves the clock more
        // than a step ahead. The virtual position must still equal the body's: a factor above one
        // is not used to extrapolate.
        Assert.True(manager.GetInterpolationFactor() > 1f);
        Assert.Equal(target.transform.position.X, target.GetVirtualTransform()!.position.X, 4);
    }

    [Fact]
    public void AnInactiveTargetHidesItsVirtualObjectAndShowsItAgainAtTheInterpolatedPose()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        InterpolationRig.Manager();
        InterpolationTarget target = InterpolationRig.Body("Body", Vector3.Zero, PerStep, out _);
        game.Frames(5);
        GameObject virtualObject = target.GetVirtualGameObject()!;
        Assert.True(virtualObject.activeSelf);

        target.gameObject.SetActive(false);
        // The virtual object follows the target's active state in the course of a frame, not at
        // the SetActive call, so a frame has to run before each check.
        game.Frames(1);
        Assert.False(virtualObject.activeSelf);

        target.gameObject.SetActive(true);
        game.Frames(1);
        Assert.True(virtualObject.activeSelf);
        // GetActualData holds the interpolated pose, which can differ from the body's own stepped
        // position. The virtual object must reappear exactly there.
        Assert.Equal(target.GetActualData().position, virtualObject.transform.position);
    }

    [Fact]
    public void TwoAgentsOneDrawnUnderTheVirtualObjectOneCopyingThePoseWithItsInitialRotation()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        InterpolationRig.Manager();
        InterpolationTarget target = InterpolationRig.Body("Body", Vector3.Zero, PerStep, out MeshRenderer drawn);
        var copier = new GameObject("Copier");
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        copier.transform.rotation = turned;
        // Set up to stay in its own hierarchy and write the target's position and rotation into
        // its own transform. Because keepInitalRot is on, its starting turn of 0.5 radians has to
        // survive the copying.
        copier.AddComponent<InterpolationAgent>(a =>
        {
            a.target = target;
            a.detachFromHierarchy = false;
            a.updateIndividually = true;
            a.adaptPos = true;
            a.adaptRot = true;
            a.keepInitalRot = true;
        });
        game.Frames(20);

        Vector3 actual = target.GetActualData().position;
        Assert.Equal(actual, copier.transform.position);
        // A dot product near 1 means the same rotation. Had the turn been replaced by no rotation,
        // the product would be cos(0.25), about 0.969, and the check would fail.
        Assert.True(Quaternion.Dot(turned, copier.transform.rotation) > 0.9999f);
        Assert.Equal(actual.X, drawn.transform.drawMatrix.Translation.X, 4);

        // The copier is not drawn at an anchor: its own pose is what is drawn.
        Assert.Null(copier.transform.drawAnchor);
    }

    [Fact]
    public void AnAgentWithoutATargetLogsItsErrorAndAnEmptyPoolGrowsWithAWarning()
    {
        using var game = new GameFixture();
        // With an empty pool, the first target to register forces the manager to add a virtual
        // object and warn about it.
        InterpolationRig.Manager(pool: 0);
        new GameObject("Lost").AddComponent<InterpolationAgent>();
        InterpolationTarget target = InterpolationRig.Body("Body", Vector3.Zero, PerStep, out _);
        game.Frames(1);

        Assert.Equal(1, game.CountErrors("InterpolationAgent: Lost has no InterpolationTarget defined!"));
        Assert.Contains("InterpolationManager: no targets left! I will add one", game.Warnings);
        Assert.NotNull(target.GetVirtualGameObject());
    }

    [Fact]
    public void ATargetDelayedRegistersAfterItsDelayAndOneForAfterTheLoadRegistersAtOnceOutsideALoad()
    {
        using var game = new GameFixture();
        InterpolationRig.Manager();
        var delayed = new GameObject("Delayed").AddComponent<InterpolationTarget>(t => t.initDelay = 0.5f);
        var afterLoad = new GameObject("After Load").AddComponent<InterpolationTarget>(t =>
        {
            t.initAfterLoad = true;
            // Longer than the whole test runs, so this target can be ready after one frame only if
            // initAfterLoad takes precedence over the delay.
            t.initDelay = 5f;
        });
        game.Frames(1);
        Assert.False(delayed.IsInitDone());
        Assert.True(afterLoad.IsInitDone());

        game.Frames(30);
        Assert.True(delayed.IsInitDone());
    }
}
