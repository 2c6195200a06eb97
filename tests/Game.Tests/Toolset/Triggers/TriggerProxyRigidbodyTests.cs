/*
 * Drives a rigidbody-level trigger proxy through simulated frames and checks what it reports and
 * what it counts. `Volume` puts the proxy on a trigger box at the origin and routes its two events
 * into a journal list; `TriggerRig.Journal` feeds the same list from the target and the body, so
 * one list shows the order of calls across receivers. `GetColliderCount` is checked beside it
 * because the count can change without a report. Movers advance by a fixed step, so the number of
 * frames decides whether a body is inside or past the box.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

/// <summary>Writes the proxy's count of one body into a list whenever it changes, once a physics step.</summary>
public sealed class CountWatcher : Behaviour
{
    /// <summary>
    /// Set this and `body` before the first physics step: `FixedUpdate` uses them without a null
    /// check.
    /// </summary>
    public TriggerProxyRigidbody? proxy;
    public Rigidbody? body;
    public List<int> counts = new();
    /// <summary>
    /// Starts at 0, so the list opens with the first nonzero count and not with the empty state.
    /// </summary>
    private int _last;

    protected override void FixedUpdate()
    {
        int now = proxy!.GetColliderCount(body!);
        if (now != _last)
        {
            counts.Add(now);
            _last = now;
        }
    }
}

public sealed class TriggerProxyRigidbodyTests
{
    private static readonly Vector3 Slow = new(0.05f, 0f, 0f);

    /// <summary>
    /// A `mask` of -1 has every layer bit set and so filters no layer. `target` may be null; the
    /// two event listeners are wired either way.
    /// </summary>
    private static TriggerProxyRigidbody Volume(GameObject? target, List<string> journal, float width = 2f, int mask = -1)
    {
        BoxCollider volume = TriggerRig.Box("volume", Vector3.Zero, new Vector3(width, 1f, 1f), isTrigger: true);
        return volume.gameObject.AddComponent<TriggerProxyRigidbody>(p =>
        {
            p.target = target;
            p.mask = mask;
            p.onRigidbodyEnter.AddWiredListener(b => journal.Add("event enter " + b.name));
            p.onRigidbodyExit.AddWiredListener(b => journal.Add("event exit " + b.name));
        });
    }

    [Fact]
    public void ABodyWithThreeCollidersIsReportedOnceInAndOnceOutTargetFirstThenItsObjectThenTheEvent()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal);
        // The offsets span 1.2, which fits the volume's width of 2, so all three colliders are
        // inside together before the first one leaves.
        Rigidbody cart = TriggerRig.MultiColliderBody("cart", new Vector3(-2.5f, 0f, 0f), Slow, -0.6f, 0f, 0.6f);
        TriggerRig.Journal(cart.gameObject, journal, "cart ");
        CountWatcher watcher = new GameObject("watcher").AddComponent<CountWatcher>(w =>
        {
            w.proxy = proxy;
            w.body = cart;
        });

        game.Frames(120);

        Assert.Equal(new[] { 1, 2, 3, 2, 1, 0 }, watcher.counts);
        // Six changes of the count give just two groups of reports, one for the body coming in and
        // one for it going out.
        Assert.Equal(new[]
        {
            "target body enter cart", "cart proxy enter volume", "event enter cart",
            "target body exit cart", "cart proxy exit volume", "event exit cart",
        }, journal);
    }

    [Fact]
    public void AColliderWithoutABodyProducesNothing()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal);
        // Gives the volume a body so that the bodiless rock can raise trigger events at all;
        // without it the journal could stay empty for the wrong reason.
        proxy.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        BoxCollider rock = TriggerRig.Box("rock", new Vector3(-2f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), isTrigger: false);
        rock.gameObject.AddComponent<StepMover>(m => m.step = Slow);

        game.Frames(100);

        Assert.Empty(journal);
        Assert.Empty(proxy.rigidbodyCollderMatrix);
    }

    [Fact]
    public void RemovingAnUncountedBodyStillReportsItsExitUnlessExistenceIsChecked()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal);
        var item = new GameObject("item");
        Rigidbody body = item.AddComponent<Rigidbody>();
        TriggerRig.Journal(item, journal, "item ");

        // The body was never inside, so the existence check ends the call without a report.
        proxy.RemoveRigidbody(body, checkExistence: true);
        Assert.Empty(journal);

        // The whole exit sequence runs inside this call, as no frame passes before the assert.
        proxy.RemoveRigidbody(body, checkExistence: false);
        Assert.Equal(new[] { "target body exit item", "item proxy exit volume", "event exit item" }, journal);
    }

    [Fact]
    public void ATakenItemIsReportedGoneAtOnceAndItsLaterRealExitIsDropped()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal, width: 1f);
        Rigidbody item = TriggerRig.MovingBody("item", new Vector3(-2f, 0f, 0f), Slow, MoveKind.KinematicMovePosition);
        // At 0.05 a step, 40 steps carry the item from -2 to about 0, the middle of the volume.
        game.Frames(40);
        Assert.Equal(1, proxy.GetColliderCount(item));

        proxy.RemoveRigidbody(item, checkExistence: false);
        // Another 60 steps take it to about 3, past the face at 0.5, so the physical exit falls in
        // this stretch.
        game.Frames(60);

        Assert.Equal(new[] { "target body enter item", "event enter item", "target body exit item", "event exit item" }, journal);
        Assert.Equal(0, proxy.GetColliderCount(item));
    }

    [Fact]
    public void ABodyThatLeavesWhileTheProxyIsDisabledStaysCountedUntilTheListIsReset()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal, width: 1f);
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-1f, 0f, 0f), Slow, MoveKind.TransformPosition);
        game.Frames(20);
        Assert.Equal(1, proxy.GetColliderCount(walker));

        // The walker goes on from about 0 to about 2 while the proxy is disabled, so its exit
        // passes unseen.
        proxy.enabled = false;
        game.Frames(40);
        Assert.Equal(1, proxy.GetColliderCount(walker));

        proxy.enabled = true;
        // Reversed, 40 steps lead from about 2 back to 0, bringing in a collider the proxy still
        // holds as inside.
        walker.GetComponent<StepMover>()!.step = -Slow;
        game.Frames(40);

        // Back inside: its collider is counted once, and it is not reported again.
        Assert.Equal(1, proxy.GetColliderCount(walker));
        Assert.Equal(new[] { "target body enter walker", "event enter walker" }, journal);

        // Empties the count without an exit report, so the journal keeps its two entries.
        proxy.ResetRigidbodyList();
        Assert.Equal(0, proxy.GetColliderCount(walker));
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void DeactivatingTheVolumeKeepsTheCountAndReactivatingOverABodyNeitherCountsItTwiceNorReportsIt()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal, width: 1f);
        Rigidbody walker = TriggerRig.MovingBody("walker", Vector3.Zero, Slow, MoveKind.TransformPosition);
        // With the walker standing still at the origin, a change could come only from switching
        // the volume, not from movement.
        walker.GetComponent<StepMover>()!.moving = false;
        game.Frames(2);
        Assert.Equal(1, proxy.GetColliderCount(walker));

        proxy.gameObject.SetActive(false);
        game.Frames(5);
        Assert.Equal(1, proxy.GetColliderCount(walker));

        proxy.gameObject.SetActive(true);
        game.Frames(5);

        Assert.Equal(1, proxy.GetColliderCount(walker));
        Assert.Equal(new[] { "target body enter walker", "event enter walker" }, journal);
    }

    // A vehicle switches colliders of its bodies off and on as it goes (the oven's top while it burns): switched on
    // again inside the volume, such a collider enters once more without having left, and the body must still be
    // reported gone when it drives out.
    [Fact]
    public void ABodyWhoseColliderIsSwitchedOffAndOnInsideIsStillReportedGoneWhenItLeaves()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        var target = new GameObject("target");
        TriggerRig.Journal(target, journal, "target ");
        TriggerProxyRigidbody proxy = Volume(target, journal, width: 1f);
        Rigidbody walker = TriggerRig.MovingBody("walker", Vector3.Zero, Slow, MoveKind.TransformPosition);
        StepMover mover = walker.GetComponent<StepMover>()!;
        mover.moving = false;
        game.Frames(2);
        Collider collider = walker.GetComponent<Collider>()!;

        collider.enabled = false;
        game.Frames(3);
        collider.enabled = true;
        game.Frames(3);
        Assert.Equal(1, proxy.GetColliderCount(walker));

        mover.moving = true;
        game.Frames(60);

        // A bare counter raised to 2 by the second enter would stop at 1 after the one real exit,
        // and the exit would never be reported.
        Assert.Equal(0, proxy.GetColliderCount(walker));
        Assert.Equal(new[] { "target body enter walker", "event enter walker", "target body exit walker", "event exit walker" }, journal);
    }

    [Fact]
    public void ABodyOnAnUnmaskedLayerIsNotCounted()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        // Layer 8 is bit value 256 and the mask is 512, so they share no bit.
        TriggerProxyRigidbody proxy = Volume(null, journal, width: 1f, mask: 1 << 9);
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), Slow, MoveKind.TransformPosition, layer: 8);

        // 100 steps carry the walker from -2 to about 3, right through the volume, so the silence
        // comes from the mask.
        game.Frames(100);

        Assert.Empty(journal);
        Assert.Equal(0, proxy.GetColliderCount(walker));
    }
}
