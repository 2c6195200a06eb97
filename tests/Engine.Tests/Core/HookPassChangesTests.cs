using System;
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// What a pass of FixedUpdate, Update or LateUpdate calls when its members change while it runs: a member disabled,
/// destroyed, enabled or added inside a hook, and a member asleep (its place kept, passed by until it wakes, also
/// when it wakes in the middle of the pass, and through the list's sorting and closing of gaps).
/// </summary>
public sealed class HookPassChangesTests
{
    private static readonly List<string> Journal = new();

    private static string _pass = "update";

    private sealed class Member : Behaviour
    {
        public Action? during;

        protected override void FixedUpdate() => Called("fixed");

        protected override void Update() => Called("update");

        protected override void LateUpdate() => Called("late");

        private void Called(string pass)
        {
            Journal.Add(pass + " " + name);
            if (pass == _pass)
            {
                Action? once = during;
                during = null;
                once?.Invoke();
            }
        }
    }

    [ExecutionOrder(-10)]
    private sealed class EarlyMember : Behaviour
    {
        protected override void FixedUpdate() => Journal.Add("fixed " + name);

        protected override void Update() => Journal.Add("update " + name);

        protected override void LateUpdate() => Journal.Add("late " + name);
    }

    private static Member Add(string name) => new GameObject(name).AddComponent<Member>();

    private static void Sleep(Behaviour b, bool asleep) => GameLoop.Current.SetAsleep(b, asleep);

    /// <summary>The names called in each frame's pass, one string per frame.</summary>
    private static List<string> Frames(EngineFixture engine, int frames)
    {
        var result = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            Journal.Clear();
            engine.Frames(1, 0.02f);
            var names = new List<string>();
            foreach (string entry in Journal)
            {
                if (entry.StartsWith(_pass + " ", StringComparison.Ordinal))
                {
                    names.Add(entry.Substring(_pass.Length + 1));
                }
            }

            result.Add(string.Join(" ", names));
        }

        return result;
    }

    public static TheoryData<string> Passes => new() { "fixed", "update", "late" };

    [Theory]
    [MemberData(nameof(Passes))]
    public void DisablingDestroyingEnablingAndAddingInsideAHook(string pass)
    {
        _pass = pass;
        using var engine = new EngineFixture();
        Member a = Add("a");
        Member b = Add("b");
        Member c = Add("c");
        Member d = Add("d");
        Member e = Add("e");
        e.enabled = false;
        Frames(engine, 1);

        // Inside b's hook: c is disabled (passed by at once), d destroyed (gone at the end of the frame, called until
        // then), e enabled again and a new member added (both join the end, from the next pass on; a pass walks the
        // members it had when it began).
        b.during = () =>
        {
            c.enabled = false;
            DestroyObject(d);
            e.enabled = true;
            Add("f");
        };

        Assert.Equal(new[] { "a b d", "a b e f", "a b e f" }, Frames(engine, 3));
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void ASleeperKeepsItsPlaceAndIsCalledAgainOnceAwake(string pass)
    {
        _pass = pass;
        using var engine = new EngineFixture();
        Member a = Add("a");
        Member s = Add("s");
        Add("b");
        Member c = Add("c");
        Frames(engine, 1);
        Sleep(s, true);
        Assert.Equal(new[] { "a b c" }, Frames(engine, 1));

        // Woken by a member before it: called in this very pass, in its place.
        a.during = () => Sleep(s, false);
        Assert.Equal(new[] { "a s b c" }, Frames(engine, 1));

        // Woken by a member after it: its place is behind, so from the next pass on.
        Sleep(s, true);
        c.during = () => Sleep(s, false);
        Assert.Equal(new[] { "a b c", "a s b c" }, Frames(engine, 2));
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void ASleeperStaysAsleepInItsPlaceThroughSortingAndClosedGaps(string pass)
    {
        _pass = pass;
        using var engine = new EngineFixture();
        Member a = Add("a");
        Member s = Add("s");
        Member t = Add("t");
        Add("b");
        Frames(engine, 1);
        Sleep(s, true);
        Sleep(t, true);

        // A gap before the sleepers, closed at the frame's end, and a member of a lower order that sorts the list.
        a.enabled = false;
        new GameObject("early").AddComponent<EarlyMember>();
        Assert.Equal(new[] { "early b", "early b" }, Frames(engine, 2));

        Sleep(t, false);
        Assert.Equal(new[] { "early t b" }, Frames(engine, 1));
        Sleep(s, false);
        Assert.Equal(new[] { "early s t b" }, Frames(engine, 1));
    }

    [Fact]
    public void ASleeperDisabledAndEnabledAgainJoinsAwakeAtTheEnd()
    {
        _pass = "update";
        using var engine = new EngineFixture();
        Member s = Add("s");
        Add("a");
        Frames(engine, 1);
        Sleep(s, true);
        Assert.Equal(new[] { "a" }, Frames(engine, 1));
        s.enabled = false;
        s.enabled = true;
        Assert.Equal(new[] { "a s" }, Frames(engine, 1));
    }

    private static void DestroyObject(Behaviour b) => EngineObject.Destroy(b.gameObject);
}
