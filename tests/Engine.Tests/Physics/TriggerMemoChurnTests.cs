using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A trigger's remembered overlaps and the contacts kept with them never stand in for the geometry: candidates that
/// come in a changing order, that stay away for long, that leave the world, or whose pooled contact has gone on to
/// another pair, all enter, stay and exit on the steps where they go in and out.
/// </summary>
public sealed class TriggerMemoChurnTests
{
    private const int Visitors = 10;

    /// <summary>
    /// Ten small boxes on kinematic bodies, each step inside a 4 x 4 room or well outside it, by a seeded draw; the
    /// room is carried along as on a vehicle (<paramref name="roomOnBody"/>) or stands still. Box 3 leaves the world at
    /// step 40; box 7 stays away from step 20 to step 150, then goes on as the others.
    /// </summary>
    [Theory]
    [InlineData(true, 11)]
    [InlineData(true, 12)]
    [InlineData(false, 13)]
    public void EveryVisitorHearsWhatItsOwnWayInAndOutSays(bool roomOnBody, int seed)
    {
        using var scene = new PhysicsScene();
        var room = new GameObject("Room");
        room.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(4f, 4f, 1f);
            b.isTrigger = true;
        });
        if (roomOnBody)
        {
            room.AddComponent<Rigidbody>(r =>
            {
                r.isKinematic = true;
                r.useGravity = false;
            });
        }

        ContactRecorder recorder = room.AddComponent<ContactRecorder>();
        var boxes = new Rigidbody[Visitors];
        for (int v = 0; v < Visitors; v++)
        {
            boxes[v] = scene.Box(new Vector3(50f, 0f, 0f), new Vector3(0.4f, 0.4f, 1f), kinematic: true, name: "V" + v);
            boxes[v].useGravity = false;
        }

        var random = new Random(seed);
        var inside = new bool[Visitors];
        var expected = new List<string>[Visitors];
        for (int v = 0; v < Visitors; v++)
        {
            expected[v] = new List<string>();
        }

        for (int step = 0; step < 220; step++)
        {
            float carried = roomOnBody ? 0.13f * step : 0f;
            room.transform.position = new Vector3(carried, 0f, 0f);
            if (step == 40)
            {
                EngineObject.DestroyImmediate(boxes[3].gameObject);
            }

            for (int v = 0; v < Visitors; v++)
            {
                if (v == 3 && step >= 40)
                {
                    continue;
                }

                bool away = v == 7 && step >= 20 && step < 150;
                bool now = !away && random.NextDouble() < 0.6;
                float x = now ? -1.2f + 0.25f * ((v + step) % Visitors) : 6f + v;
                float y = now ? 1.2f - 0.25f * ((v * 3 + step) % Visitors) : 0f;
                boxes[v].transform.position = new Vector3(carried + x, y, 0f);

                // Left the world without an exit (box 3): nothing more is heard of it.
                if (now)
                {
                    expected[v].Add((inside[v] ? "stay V" : "enter V") + v);
                }
                else if (inside[v])
                {
                    expected[v].Add("exit V" + v);
                }

                inside[v] = now;
            }

            scene.Steps(1);
        }

        for (int v = 0; v < Visitors; v++)
        {
            Assert.Equal(expected[v], recorder.Journal.FindAll(e => e.EndsWith(" V" + v)));
        }
    }

    /// <summary>
    /// One box leaves a room and its pair's contact goes back to the pool, a second box comes in and takes that
    /// contact, then the first comes back: it enters afresh, and the second stays (the first, made earlier, is heard first).
    /// </summary>
    [Fact]
    public void AVisitorComingBackEntersAfreshAfterItsOldContactWentToAnother()
    {
        using var scene = new PhysicsScene();
        ContactRecorder room = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(2f, 2f, 1f), name: "Room");
        Rigidbody first = scene.Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 1f), kinematic: true, name: "First");
        Rigidbody second = scene.Box(new Vector3(9f, 0f, 0f), new Vector3(0.4f, 0.4f, 1f), kinematic: true, name: "Second");
        first.useGravity = false;
        second.useGravity = false;
        scene.Steps(2);

        first.transform.position = new Vector3(-9f, 0f, 0f);
        scene.Steps(1);
        second.transform.position = new Vector3(0.3f, 0f, 0f);
        scene.Steps(1);
        first.transform.position = new Vector3(-0.3f, 0f, 0f);
        scene.Steps(1);

        Assert.Equal(
            new[] { "enter First", "stay First", "exit First", "enter Second", "enter First", "stay Second" },
            room.Journal);
    }
}
