/*
 * Checks the order in which the loop calls behaviours within the fixed, update and late passes.
 * Probe subclasses with different ExecutionOrder values write "pass name" entries to a static
 * journal, and Pass picks out one pass for comparison. Tests clear the journal first, because it
 * outlives each of them.
 */
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ExecutionOrderTests
{
    private static readonly List<string> Journal = new();

    private abstract class Probe : Behaviour
    {
        protected override void FixedUpdate() => Journal.Add("fixed " + name);

        protected override void Update() => Journal.Add("update " + name);

        protected override void LateUpdate() => Journal.Add("late " + name);
    }

    private sealed class Plain : Probe
    {
    }

    /// <summary>
    /// The order sits on the abstract base, so Early has it only by inheritance.
    /// </summary>
    [ExecutionOrder(-100)]
    private abstract class EarlyBase : Probe
    {
    }

    private sealed class Early : EarlyBase
    {
    }

    [ExecutionOrder(100)]
    private sealed class Late : Probe
    {
    }

    private static void Add<T>(string name)
        where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    /// <summary>
    /// Keeps the entries of one pass, in order, and strips the prefix. The space matters because
    /// "late" is both a pass and an object name: "late late" becomes "late", while "update late" is
    /// left out.
    /// </summary>
    private static List<string> Pass(string prefix)
    {
        var pass = new List<string>();
        foreach (string entry in Journal)
        {
            if (entry.StartsWith(prefix + " ", System.StringComparison.Ordinal))
            {
                pass.Add(entry.Substring(prefix.Length + 1));
            }
        }

        return pass;
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void Each_pass_runs_lower_orders_first_and_equal_orders_as_they_joined(string pass)
    {
        using var engine = new EngineFixture();
        Journal.Clear();
        Add<Late>("late");
        Add<Plain>("plain 1");
        Add<Early>("early");
        Add<Plain>("plain 2");
        engine.Frames(1, 0.02f);

        // Plain has no attribute and ranks between -100 and 100; its two objects keep the order in
        // which they were added.
        Assert.Equal(new[] { "early", "plain 1", "plain 2", "late" }, Pass(pass));
    }

    [Fact]
    public void A_behaviour_that_joins_later_takes_its_place_from_the_next_step_on()
    {
        using var engine = new EngineFixture();
        Journal.Clear();
        Add<Late>("late");
        Add<Plain>("plain");
        engine.Frames(1, 0.02f);
        var early = new GameObject("early").AddComponent<Early>();
        // Switched off before any frame has run, so it joins the passes only when enabled again,
        // after the other two have been running.
        early.enabled = false;
        engine.Frames(1, 0.02f);
        early.enabled = true;
        Journal.Clear();
        engine.Frames(1, 0.02f);

        Assert.Equal(new[] { "early", "plain", "late" }, Pass("fixed"));
    }

    [Fact]
    public void Removing_and_adding_again_keeps_the_order()
    {
        using var engine = new EngineFixture();
        Journal.Clear();
        var late = new GameObject("late").AddComponent<Late>();
        Add<Plain>("plain");
        Add<Early>("early");
        engine.Frames(1, 0.02f);
        late.enabled = false;
        engine.Frames(1, 0.02f);
        late.enabled = true;
        Add<Early>("early 2");
        Journal.Clear();
        engine.Frames(1, 0.02f);

        // "late" was added first and then rejoined, yet still runs last, and "early 2" goes behind
        // "early" but ahead of "plain".
        Assert.Equal(new[] { "early", "early 2", "plain", "late" }, Pass("fixed"));
    }
}
