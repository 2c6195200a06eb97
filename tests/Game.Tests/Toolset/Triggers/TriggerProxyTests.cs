/*
 * Checks the proxy that passes trigger enters and exits on to another object, collider by
 * collider. `Volume` places it on a unit box at the origin, and a journal on the target writes
 * down what arrives. Most tests send a collider from x = -2 through the box in steps of 0.05, so
 * 100 steps end near x = 3 and one enter and one exit are due. An empty journal then means that a
 * filter or an inactive target stopped the calls.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

public sealed class TriggerProxyTests
{
    /// <summary>
    /// Matches a mask through its bit: 1 &lt;&lt; 8 is 256, which shares nothing with 1 &lt;&lt; 9,
    /// or 512.
    /// </summary>
    private const int ActorLayer = 8;

    /// <summary>A trigger volume at the origin with a proxy forwarding to a separate target object.</summary>
    private static TriggerProxy Volume(GameObject target, int mask, bool ignoreTriggers = true, bool ignoreSolid = false, bool withBody = false)
    {
        BoxCollider volume = TriggerRig.Box("volume", Vector3.Zero, new Vector3(1f, 1f, 1f), isTrigger: true);
        // Needed for colliders that have no body of their own: one side of a pair must have a body
        // for trigger events to arise.
        if (withBody)
        {
            volume.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        }

        return volume.gameObject.AddComponent<TriggerProxy>(p =>
        {
            p.target = target;
            p.mask = mask;
            p.ignoreEnteringTriggers = ignoreTriggers;
            p.ignoreEnteringCollider = ignoreSolid;
        });
    }

    [Fact]
    public void EachColliderOfABodyIsForwardedOnEnterAndOnExit()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        // Mask 1 holds just the bit of layer 0, so the cart's parts must be on that layer to be
        // forwarded.
        Volume(target, 1 << 0);
        // Moving towards +x, the part at 0.15 leads the one at -0.15, so part 0 is first both in
        // and out.
        TriggerRig.MultiColliderBody("cart", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), 0.15f, -0.15f);

        game.Frames(100);

        Assert.Equal(new[] { "enter cart part 0", "enter cart part 1", "exit cart part 0", "exit cart part 1" }, journal);
    }

    [Theory]
    [InlineData(ActorLayer, 1 << ActorLayer, true)]
    [InlineData(ActorLayer, 1 << 9, false)]
    [InlineData(0, -1, true)]
    public void OnlyCollidersOnMaskedLayersAreForwarded(int layer, int mask, bool forwarded)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        Volume(target, mask);
        TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition, layer);

        game.Frames(100);

        Assert.Equal(forwarded ? new[] { "enter walker", "exit walker" } : System.Array.Empty<string>(), journal);
    }

    /// <summary>
    /// A row forwards unless the filter for the collider's own kind is on. In the second row
    /// triggers are ignored but the walker is solid, so it passes; in the fourth, solids are
    /// ignored and the same walker is dropped.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    public void TriggerAndSolidFiltersDropTheirKind(bool ignoreTriggers, bool ignoreSolid, bool enteringIsTrigger, bool forwarded)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        Volume(target, -1, ignoreTriggers, ignoreSolid);
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition);
        // Changed before the first frame runs, so the walker has the tested kind when it reaches
        // the volume.
        walker.GetComponent<BoxCollider>()!.isTrigger = enteringIsTrigger;

        game.Frames(100);

        Assert.Equal(forwarded ? new[] { "enter walker", "exit walker" } : System.Array.Empty<string>(), journal);
    }

    [Fact]
    public void AColliderWithoutABodyIsForwardedByAVolumeThatHasOne()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal);
        Volume(target, -1, withBody: true);
        BoxCollider rock = TriggerRig.Box("rock", new Vector3(-2f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), isTrigger: false);
        rock.gameObject.AddComponent<StepMover>(m => m.step = new Vector3(0.05f, 0f, 0f));

        game.Frames(100);

        Assert.Equal(new[] { "enter rock", "exit rock" }, journal);
    }

    [Fact]
    public void EnabledImplementersAreCalledInComponentOrderAndAFailingOneDoesNotStopTheOthers()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        ProxyJournal first = TriggerRig.Journal(target, journal, "first ");
        // Its entries still show up in the journal, so it writes before it throws.
        first.throws = true;
        ProxyJournal off = TriggerRig.Journal(target, journal, "off ");
        off.enabled = false;
        TriggerRig.Journal(target, journal, "second ");
        Volume(target, -1);
        TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition);

        game.Frames(100);

        Assert.Equal(new[] { "first enter walker", "second enter walker", "first exit walker", "second exit walker" }, journal);
        // One error for the enter and one for the exit: a failure is logged each time and the
        // receiver is still called the next time.
        Assert.Equal(2, game.Errors.Count);
    }

    [Fact]
    public void AnInactiveTargetReceivesNothingAndTheProxyItselfNeedNotBeEnabled()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var asleep = new GameObject("asleep");
        TriggerRig.Journal(asleep, journal, "asleep ");
        asleep.SetActive(false);
        var awake = new GameObject("awake");
        TriggerRig.Journal(awake, journal, "awake ");
        // Both volumes sit at the origin, so the same walker crosses them together and the two
        // cases share one run.
        Volume(asleep, -1);
        TriggerProxy disabled = Volume(awake, -1);
        // Disabling this proxy does not stop its forwarding, unlike `TriggerProxyRigidbody`, which
        // misses an exit while disabled.
        disabled.enabled = false;
        TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition);

        game.Frames(100);

        Assert.Equal(new[] { "awake enter walker", "awake exit walker" }, journal);
    }
}
