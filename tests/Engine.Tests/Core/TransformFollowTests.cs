/*
 * Builds small transform hierarchies and checks world positions after parents change, with reads
 * mixed in beforehand. One test moves and scales the top of a three-level chain, the other moves
 * an item between two parents. Reading a pose before changing an ancestor matters: it gives any
 * pose kept from that read the chance to be wrongly returned later.
 */
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>World poses of a hierarchy stay right however changes and reads interleave.</summary>
public sealed class TransformFollowTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("grandchild")]
    [InlineData("parent")]
    [InlineData("child")]
    public void AGrandchildFollowsEveryParentChangeWhateverWasReadBefore(string readBefore)
    {
        using var engine = new EngineFixture();
        Transform parent = new GameObject("parent").transform;
        Transform child = new GameObject("child").transform;
        Transform grandchild = new GameObject("grandchild").transform;
        child.SetParent(parent, false);
        grandchild.SetParent(child, false);
        child.localPosition = new Vector3(1f, 0f, 0f);
        grandchild.localPosition = new Vector3(0f, 1f, 0f);
        Transform? read = readBefore switch
        {
            "grandchild" => grandchild,
            "parent" => parent,
            "child" => child,
            _ => null,
        };

        // The read comes before the change in each round, so rounds two and three alter a parent
        // whose chosen descendant was already read.
        for (int i = 1; i <= 3; i++)
        {
            _ = read?.position;
            parent.position = new Vector3(10f * i, 0f, 0f);
            parent.localScale = new Vector3(i, i, i);
        }

        // The last round leaves the parent at x = 30 with scale 3, so the child's local x of 1
        // lands at 30 + 3 = 33 and the grandchild's local y of 1 becomes 3.
        Assert.Equal(new Vector3(33f, 3f, 0f), grandchild.position);
        Assert.Equal(new Vector3(33f, 0f, 0f), child.position);
    }

    [Fact]
    public void AnObjectMovedUnderAnotherParentFollowsItsNewParent()
    {
        using var engine = new EngineFixture();
        Transform first = new GameObject("first").transform;
        Transform second = new GameObject("second").transform;
        Transform item = new GameObject("item").transform;
        item.SetParent(first, false);
        item.localPosition = new Vector3(0f, 2f, 0f);
        second.position = new Vector3(5f, 0f, 0f);
        _ = item.position;

        // The local offset (0, 2, 0) is kept, so under the second parent at x = 7 the item ends at
        // (7, 2, 0), and moving the first parent to -100 must not show.
        item.SetParent(second, worldPositionStays: false);
        second.position = new Vector3(7f, 0f, 0f);
        first.position = new Vector3(-100f, 0f, 0f);

        Assert.Equal(new Vector3(7f, 2f, 0f), item.position);
    }
}
