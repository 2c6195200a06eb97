/*
 * Exercises how a ParentProxy tells its listed children about membership and about the motion of
 * the body it sits on. The tests build a proxy on a plain object or on a platform body, add
 * children by hand, and then step the game so that the proxy hands out forces. ChildJournal
 * children write the messages they get into a shared list, whose order and length are then
 * asserted. LeavingChild instead changes the child list from inside a message.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RigidbodyParentSystem;
using Xunit;

namespace Game.Tests.Toolset.RigidbodyParentSystem;

public sealed class ParentProxyTests
{
    /// <summary>
    /// Both journals write into one list, so a message to the stranger would show up beside those
    /// of the crate. The second add and the second removal must leave the list at one "active True"
    /// and one "active False".
    /// </summary>
    [Fact]
    public void AddingAListedChildAndRemovingAnUnlistedOneSendNothing()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        ParentProxy proxy = new GameObject("platform").AddComponent<ParentProxy>();
        var child = new GameObject("crate");
        child.AddComponent<ChildJournal>(c => c.journal = journal);
        var stranger = new GameObject("stranger");
        stranger.AddComponent<ChildJournal>(c => c.journal = journal);

        proxy.AddChild(child);
        proxy.AddChild(child);
        proxy.RemoveChild(stranger);
        proxy.RemoveChild(child);
        proxy.RemoveChild(child);

        Assert.Equal(new[] { "active True platform", "active False platform" }, journal);
        Assert.Empty(proxy.children);
    }

    [Fact]
    public void EachStepAChildGetsItsOwnBodysVelocityAtTheChildAndTheAngularVelocity()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Rigidbody platform = HelperRig.Body("platform", Vector3.Zero);
        ParentProxy proxy = platform.gameObject.AddComponent<ParentProxy>();
        var child = new GameObject("crate");
        // One metre above the centre, so that the platform's spin contributes to the velocity at
        // the child; at the centre it would add nothing.
        child.transform.position = new Vector3(0f, 1f, 0f);
        ChildJournal told = child.AddComponent<ChildJournal>(c => c.journal = journal);
        proxy.AddChild(child);
        platform.velocity = new Vector3(2f, 0f, 0f);
        platform.angularVelocity = new Vector3(0f, 0f, 1f);

        game.Frames(3);

        // The proxy was given no parent by the test, so it has to have found the Rigidbody on its
        // own object.
        Assert.Same(platform, proxy.parent);
        Assert.Equal(new[] { "active True platform", "force Rigidbody", "force Rigidbody", "force Rigidbody" }, journal);
        // 2 m/s along x plus 1 rad/s about z at 1 m above the centre: (2 - 1, 0).
        Assert.Equal(1f, told.forces[0].X, 3);
        Assert.Equal(0f, told.forces[0].Y, 3);
        Assert.Equal(1f, told.angularForces[0].Z, 3);
    }

    /// <summary>
    /// An inactive object still joins the list, but gets neither the activation message nor any
    /// force over three frames.
    /// </summary>
    [Fact]
    public void AnInactiveChildIsToldNothing()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Rigidbody platform = HelperRig.Body("platform", Vector3.Zero);
        ParentProxy proxy = platform.gameObject.AddComponent<ParentProxy>();
        var child = new GameObject("crate");
        child.AddComponent<ChildJournal>(c => c.journal = journal);
        child.SetActive(false);

        proxy.AddChild(child);
        game.Frames(3);

        Assert.Empty(journal);
        Assert.Single(proxy.children);
    }

    /// <summary>
    /// The leaver is added first, so its removal shifts the crate down one place while the proxy is
    /// still handing out motion. A plain forward walk by index would then skip the crate, and its
    /// list of forces would be empty after this single frame.
    /// </summary>
    [Fact]
    public void AChildThatLeavesWhileToldDoesNotCostTheNextChildItsStep()
    {
        using var game = new GameFixture();
        var journal = new List<string>();
        Rigidbody platform = HelperRig.Body("platform", Vector3.Zero);
        ParentProxy proxy = platform.gameObject.AddComponent<ParentProxy>();
        var leaver = new GameObject("leaver");
        leaver.AddComponent<LeavingChild>(c => c.proxy = proxy);
        var crate = new GameObject("crate");
        ChildJournal told = crate.AddComponent<ChildJournal>(c => c.journal = journal);
        proxy.AddChild(leaver);
        proxy.AddChild(crate);

        game.Frames(1);

        Assert.Equal(new[] { crate }, proxy.children);
        Assert.Single(told.forces);
    }

    /// <summary>Steps off its parent the first time the parent hands it motion.</summary>
    private sealed class LeavingChild : Behaviour, IChild
    {
        /// <summary>
        /// Has to be set before the first force arrives, since OnParentForce dereferences it
        /// without a null check.
        /// </summary>
        public ParentProxy? proxy;

        public void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType) => proxy!.RemoveChild(gameObject);

        public void OnParentActive(bool state, IParent parent)
        {
        }
    }
}
