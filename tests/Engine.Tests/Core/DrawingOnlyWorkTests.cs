/*
 * Checks that a loop which draws no frames skips the LateUpdate of behaviours marked
 * DrawingOnlyLateUpdate and nothing else. RunOneFrame builds the same three objects for either
 * setting, and their hooks write to the static journal. The tests share that list, which works
 * because xUnit runs the tests of one class one after another.
 */
using System;
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public sealed class DrawingOnlyWorkTests
{
    private static readonly List<string> Journal = new();

    [DrawingOnlyLateUpdate]
    private class Shade : Behaviour
    {
        protected override void FixedUpdate() => Journal.Add("fixed " + name);

        protected override void Update() => Journal.Add("update " + name);

        protected override void LateUpdate() => Journal.Add("late " + name);
    }

    /// <summary>
    /// Carries no mark of its own, so it shows that the mark is inherited from Shade.
    /// </summary>
    private sealed class DerivedShade : Shade
    {
    }

    private sealed class Game : Behaviour
    {
        protected override void LateUpdate() => Journal.Add("late " + name);
    }

    private static List<string> RunOneFrame(bool drawsFrames)
    {
        using var engine = new EngineFixture();
        // Must come before the first AddComponent, since the setter throws once behaviours are
        // scheduled.
        engine.Loop.DrawsFrames = drawsFrames;
        Journal.Clear();
        new GameObject("shade").AddComponent<Shade>();
        new GameObject("derived").AddComponent<DerivedShade>();
        new GameObject("game").AddComponent<Game>();
        engine.Frames(1, 0.02f);
        // Returns a copy, because the next run clears the shared list.
        return new List<string>(Journal);
    }

    [Fact]
    public void A_loop_that_draws_calls_every_late_hook()
    {
        List<string> calls = RunOneFrame(drawsFrames: true);

        Assert.Contains("late shade", calls);
        Assert.Contains("late derived", calls);
        Assert.Contains("late game", calls);
    }

    [Fact]
    public void A_loop_that_draws_nothing_leaves_out_only_the_marked_late_hooks()
    {
        List<string> calls = RunOneFrame(drawsFrames: false);

        Assert.DoesNotContain("late shade", calls);
        Assert.DoesNotContain("late derived", calls);
        Assert.Contains("late game", calls);
        Assert.Contains("fixed shade", calls);
        Assert.Contains("update shade", calls);
        Assert.Contains("update derived", calls);
    }

    [Fact]
    public void Whether_frames_are_drawn_cannot_change_once_behaviours_are_scheduled()
    {
        using var engine = new EngineFixture();
        new GameObject("shade").AddComponent<Shade>();

        Assert.Throws<InvalidOperationException>(() => engine.Loop.DrawsFrames = false);
        // The refused assignment must also leave the old value in place.
        Assert.True(engine.Loop.DrawsFrames);
    }
}
