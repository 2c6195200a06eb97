using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// A transform keeps its world matrix until it or an ancestor changes, and marking a subtree stops at transforms
/// already marked; every world matrix and rotation must still be what the plain chain of local values gives,
/// through turns, moves, scalings, new parents (keeping the world pose or not) and reads in any order.
/// </summary>
public sealed class WorldPoseCacheTests
{
    private static Quaternion PlainRotation(Transform t)
        => t.parent == null ? t.localRotation : Quaternion.Normalize(Quaternion.Concatenate(t.localRotation, PlainRotation(t.parent)));

    private static Matrix4x4 PlainMatrix(Transform t)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent == null ? local : local * PlainMatrix(t.parent);
    }

    private static Quaternion Turn(Random random)
        => Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() + 0.1f));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WorldRotationsAndMatricesFollowEveryChange(int seed)
    {
        using var engine = new EngineFixture();
        var random = new Random(seed);
        var all = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var t = new GameObject("T" + i).transform;
            if (i > 0 && random.Next(4) != 0)
            {
                t.SetParent(all[random.Next(all.Count)], false);
            }

            t.localRotation = Turn(random);
            t.localPosition = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            all.Add(t);
        }

        for (int op = 0; op < 2000; op++)
        {
            Transform t = all[random.Next(all.Count)];
            switch (random.Next(7))
            {
                case 0:
                    t.localRotation = Turn(random);
                    break;
                case 1:
                    t.rotation = Turn(random);
                    break;
                case 2:
                    t.position = new Vector3(random.NextSingle(), random.NextSingle(), 0f);
                    break;
                case 3:
                    t.localScale = new Vector3(0.5f + random.NextSingle(), 1f, 1f);
                    break;
                case 4:
                    Transform p = all[random.Next(all.Count)];
                    if (!p.IsChildOf(t))
                    {
                        t.SetParent(random.Next(3) == 0 ? null : p, random.Next(2) == 0);
                    }

                    break;
                default:
                    // Reads resolve some transforms and leave others to be worked out later.
                    _ = all[random.Next(all.Count)].rotation;
                    _ = all[random.Next(all.Count)].localToWorldMatrix;
                    break;
            }

            Transform probe = all[random.Next(all.Count)];
            Assert.Equal(PlainRotation(probe), probe.rotation);
            if (op % 100 == 0)
            {
                foreach (Transform each in all)
                {
                    Assert.Equal(PlainRotation(each), each.rotation);
                    Assert.Equal(PlainMatrix(each), each.localToWorldMatrix);
                }
            }
        }
    }

    [Fact]
    public void ADestroyedChildTurnsByItsOwnRotationAndKeepsItsLastMatrix()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent").transform;
        var child = new GameObject("Child").transform;
        child.SetParent(parent, false);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        child.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        Assert.Equal(PlainRotation(child), child.rotation);
        Matrix4x4 before = child.localToWorldMatrix;

        // Cut off, the child turns by its own rotation only, and its world matrix stays the last one worked out,
        // whatever its old parent does next.
        EngineObject.DestroyImmediate(child.gameObject);
        Assert.Equal(child.localRotation, child.rotation);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f);
        Assert.Equal(before, child.localToWorldMatrix);
    }

    [Fact]
    public void UnderADestroyedParentTheKeptRotationsGiveWayToTheWalk()
    {
        using var engine = new EngineFixture();
        var root = new GameObject("Root").transform;
        var middle = new GameObject("Middle").transform;
        var leaf = new GameObject("Leaf").transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        root.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        leaf.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);

        // Worked out and read twice: the second read is the kept one.
        _ = leaf.localToWorldMatrix;
        Assert.Equal(PlainRotation(leaf), leaf.rotation);
        Assert.Equal(PlainRotation(leaf), leaf.rotation);

        // The middle leaves the root for destruction; the leaf under it turns with the middle alone from now on.
        EngineObject.DestroyImmediate(middle.gameObject);
        Assert.Null(middle.parent);
        Assert.Equal(PlainRotation(leaf), leaf.rotation);
        root.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f);
        Assert.Equal(PlainRotation(leaf), leaf.rotation);
    }
}
