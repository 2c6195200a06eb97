/*
 * Checks how TriggerGeneric turns physics contacts into TriggerEvent reactions, chosen by action
 * and side. Reaction makes an event that writes a line such as "enter Left" to a journal, and
 * Volume puts a set of events on a box at the origin. The tests move a body or collider through or
 * onto that box, run frames and compare the journal, so the order of reactions is checked along
 * with their number. Some change the step of the StepMover between runs to send the body back.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

public sealed class TriggerGenericTests
{
    /// <summary>
    /// Any stands last, so in the expected journals its line follows those of the sides.
    /// </summary>
    private static readonly TriggerEvent.Direction[] AllDirections =
    {
        TriggerEvent.Direction.Left, TriggerEvent.Direction.Right, TriggerEvent.Direction.Top, TriggerEvent.Direction.Bottom, TriggerEvent.Direction.Any,
    };

    private static TriggerEvent Reaction(List<string> journal, TriggerEvent.Action action, TriggerEvent.Direction direction, bool once = false, float delay = 0f)
    {
        var reaction = new TriggerEvent { action = action, direction = direction, triggerOnce = once, delay = delay };
        string line = (action == TriggerEvent.Action.OnEnter ? "enter " : "exit ") + direction;
        reaction.callback.AddWiredListener(() => journal.Add(line));
        return reaction;
    }

    /// <summary>Every direction on enter, then every direction on exit.</summary>
    private static TriggerEvent[] EveryReaction(List<string> journal)
    {
        // The order of this list matters: reactions to one contact run in list order, and the
        // expected journals rely on it.
        var list = new List<TriggerEvent>();
        foreach (TriggerEvent.Direction d in AllDirections)
        {
            list.Add(Reaction(journal, TriggerEvent.Action.OnEnter, d));
        }

        foreach (TriggerEvent.Direction d in AllDirections)
        {
            list.Add(Reaction(journal, TriggerEvent.Action.OnExit, d));
        }

        return list.ToArray();
    }

    private static TriggerGeneric Volume(TriggerEvent[] events, Vector3? size = null, bool isTrigger = true, System.Action<TriggerGeneric>? configure = null)
    {
        BoxCollider box = TriggerRig.Box("volume", Vector3.Zero, size ?? new Vector3(1f, 1f, 1f), isTrigger);
        return box.gameObject.AddComponent<TriggerGeneric>(t =>
        {
            // -1 sets every layer bit, so any layer counts as an actor unless configure, which
            // runs last, narrows it.
            t.actors = -1;
            t.events = events;
            configure?.Invoke(t);
        });
    }

    /// <summary>
    /// On entry the side is where the actor stands; on exit it is the opposite of where it stands.
    /// In the last row the walker enters at about (-0.6, 0.2), giving Left and Top, and leaves at
    /// about (0.6, 0.2), giving Left and Bottom. An offset of 0 on an axis adds no side for it.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 0.05f, 0f, "enter Left,enter Any,exit Left,exit Any")]
    [InlineData(2f, 0f, -0.05f, 0f, "enter Right,enter Any,exit Right,exit Any")]
    [InlineData(0f, 2f, 0f, -0.05f, "enter Top,enter Any,exit Top,exit Any")]
    [InlineData(0f, -2f, 0f, 0.05f, "enter Bottom,enter Any,exit Bottom,exit Any")]
    [InlineData(-2f, 0.2f, 0.05f, 0f, "enter Left,enter Top,enter Any,exit Left,exit Bottom,exit Any")]
    public void ReactionsFollowTheSideTheActorPassesFrom(float startX, float startY, float stepX, float stepY, string expected)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Volume(EveryReaction(journal));
        TriggerRig.MovingBody("walker", new Vector3(startX, startY, 0f), new Vector3(stepX, stepY, 0f), MoveKind.TransformPosition);

        // 100 steps of 0.05 carry the walker 5 units, from 2 before the centre to 3 beyond it.
        game.Frames(100);

        Assert.Equal(expected.Split(','), journal);
    }

    [Fact]
    public void AOnceReactionRunsOnTheFirstEntryOnlyWhileExitsRunEveryTime()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Volume(new[]
        {
            Reaction(journal, TriggerEvent.Action.OnEnter, TriggerEvent.Direction.Any, once: true),
            Reaction(journal, TriggerEvent.Action.OnExit, TriggerEvent.Direction.Any, once: true),
        });
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition);

        // 80 steps of 0.05 take the walker from x = -2 to about 2, and the next 80 bring it back,
        // so it enters and leaves twice.
        game.Frames(80);
        walker.GetComponent<StepMover>()!.step = new Vector3(-0.05f, 0f, 0f);
        game.Frames(80);

        // Both reactions have triggerOnce set, but it holds back only the second entry; the exit
        // reaction runs on both passes.
        Assert.Equal(new[] { "enter Any", "exit Any", "exit Any" }, journal);
    }

    [Fact]
    public void ADelayedOnceReactionCanBeStartedAgainBeforeItsFirstRunEnds()
    {
        using var game = new GameFixture();
        var times = new List<float>();
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true, delay = 2f };
        reaction.callback.AddWiredListener(() => times.Add(Time.time));
        Volume(new[] { reaction });
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), MoveKind.TransformPosition);

        game.Frames(20);
        // The walker has already entered and left, but the reaction counts as triggered only once
        // its 2 s delay is over.
        Assert.False(reaction.WasTriggered());
        // Sends the walker back in while the first delay is still running, which starts a second
        // wait; both then run the callback.
        walker.GetComponent<StepMover>()!.step = new Vector3(-0.1f, 0f, 0f);
        game.Frames(150);

        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 2.0f, 2.2f);
        Assert.True(reaction.WasTriggered());

        walker.GetComponent<StepMover>()!.step = new Vector3(0.1f, 0f, 0f);
        game.Frames(150);
        Assert.Equal(2, times.Count);
    }

    [Fact]
    public void CountingBodiesReactsToTheFirstColliderInAndTheLastOut()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        TriggerGeneric volume = Volume(EveryReaction(journal), configure: t => t.checkAgainstRigidbodies = true);
        // The cart carries two colliders, offset by -0.15 and 0.15, on one body. Counted one by
        // one they would give two entries and two exits.
        TriggerRig.MultiColliderBody("cart", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), -0.15f, 0.15f);

        game.Frames(100);

        Assert.Equal(new[] { "enter Left", "enter Any", "exit Left", "exit Any" }, journal);
        // The body's entry must go when its last collider leaves, or the table would keep bodies
        // that are no longer inside.
        Assert.Empty(volume.rigidbodyCollderMatrix);
    }

    [Fact]
    public void CountingBodiesReportsTheExitOfABodyThatWasNeverCounted()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        TriggerGeneric volume = Volume(EveryReaction(journal), configure: t => t.checkAgainstRigidbodies = true);
        // The volume is disabled while the walker goes from -0.8 to about -0.3, so its entry is
        // missed and the body is not counted.
        volume.enabled = false;
        TriggerRig.MovingBody("walker", new Vector3(-0.8f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition);

        game.Frames(10);
        volume.enabled = true;
        game.Frames(40);

        // An exit without a counted entry still runs the reactions. The side is Left because the
        // walker leaves on the right.
        Assert.Equal(new[] { "exit Left", "exit Any" }, journal);
    }

    [Fact]
    public void CollidersWithoutABodyAreDroppedWhenCountingBodies()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        TriggerGeneric volume = Volume(EveryReaction(journal), configure: t => t.checkAgainstRigidbodies = true);
        // Physics reports a trigger contact only if one side has a rigidbody. The rock has none,
        // so the volume gets one; without it the journal would be empty for the wrong reason.
        volume.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        BoxCollider rock = TriggerRig.Box("rock", new Vector3(-2f, 0f, 0f), new Vector3(0.2f, 0.2f, 1f), isTrigger: false);
        rock.gameObject.AddComponent<StepMover>(m => m.step = new Vector3(0.05f, 0f, 0f));

        game.Frames(100);

        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(true, "enter Top,enter Any")]
    [InlineData(false, "")]
    public void SolidCollisionsCountOnlyWhenAskedFor(bool checkCollisons, string expected)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        // The box is solid and 4 wide, so the falling crate lands on its top and rests there,
        // which gives an entry and no exit.
        Volume(EveryReaction(journal), size: new Vector3(4f, 1f, 1f), isTrigger: false, configure: t => t.checkCollisons = checkCollisons);
        BoxCollider crate = TriggerRig.Box("crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 1f), isTrigger: false);
        crate.gameObject.AddComponent<Rigidbody>();

        game.Frames(60);

        // Split returns at least one element, so the case with no expected lines needs its own
        // empty array.
        Assert.Equal(expected.Length == 0 ? System.Array.Empty<string>() : expected.Split(','), journal);
    }

    /// <summary>
    /// The first row passes each filter, and every other row fails just one: the layer bit (8
    /// against 9), the walker being a trigger itself, or a collider list that names only the
    /// distant box.
    /// </summary>
    [Theory]
    [InlineData(8, 1 << 8, false, false, true)]
    [InlineData(8, 1 << 9, false, false, false)]
    [InlineData(0, -1, true, false, false)]
    [InlineData(0, -1, false, true, false)]
    public void ActorLayersTriggerKindAndListedCollidersFilterTheContacts(int layer, int actors, bool enteringIsTrigger, bool onlyAnother, bool reacts)
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        BoxCollider other = TriggerRig.Box("other", new Vector3(5f, 5f, 0f), Vector3.One, isTrigger: false);
        Volume(new[] { Reaction(journal, TriggerEvent.Action.OnEnter, TriggerEvent.Direction.Any) }, configure: t =>
        {
            t.actors = actors;
            if (onlyAnother)
            {
                // This box stands at (5, 5), away from the walker's path along y = 0, so no listed
                // collider ever touches the volume.
                t.specificColliders = new Collider[] { other };
            }
        });
        Rigidbody walker = TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), MoveKind.TransformPosition, layer);
        // Set before the first frame runs, so the walker already has its final kind when it
        // reaches the volume.
        walker.GetComponent<BoxCollider>()!.isTrigger = enteringIsTrigger;

        game.Frames(100);

        Assert.Equal(reacts ? 1 : 0, journal.Count);
    }
}
