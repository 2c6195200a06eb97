using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.RopeSystem;

namespace Game.Tests.Support;

/// <summary>
/// A fresh game with a rope whose start sits at the origin and a carrier object that the test moves; every
/// event of the rope is written to <see cref="Journal"/>. Points are in world space unless a test sets a reference.
/// </summary>
internal sealed class RopeRig : IDisposable
{
    public RopeRig(Action<Quenlow.RopeSystem.Rope>? configure = null)
    {
        Game = new GameFixture();
        Home = new GameObject("Hook").transform;
        var ropeObject = new GameObject("Rope");
        ropeObject.transform.SetParent(Home, false);
        Start = new GameObject("Start").transform;
        Start.SetParent(ropeObject.transform, false);
        End = new GameObject("End").transform;
        End.SetParent(Home, false);
        End.localPosition = new Vector3(0.5f, 0f, 0f);
        Carrier = new GameObject("Carrier").transform;
        Carrier.position = new Vector3(1f, 0f, 0f);
        Rope = ropeObject.AddComponent<Quenlow.RopeSystem.Rope>(r =>
        {
            r.localWorld = false;
            r.start = Start;
            r.end = End;
            configure?.Invoke(r);
        });
        Rope.onRopePlanted += planted => Journal.Add("planted " + planted);
        Rope.onRopePushBack += force => { Journal.Add("push back"); PushBacks.Add(force); };
        Rope.onRopeBreak += () => Journal.Add("break");
        Rope.onRopePlant.AddListener(() => Journal.Add("plant"));
        Rope.onRopeRelease.AddListener(() => Journal.Add("release"));
        Rope.onRopeDrag.AddListener(speed => { Journal.Add("drag"); DragSpeeds.Add(speed); });
        Rope.OnRopeDragOff.AddListener(() => Journal.Add("drag off"));

        // First frame: the rope makes its pool.
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public Quenlow.RopeSystem.Rope Rope { get; }

    /// <summary>Parent of the rope object; the end hangs here while the rope is not planted.</summary>
    public Transform Home { get; }

    public Transform Start { get; }

    public Transform End { get; }

    /// <summary>What the end is planted on.</summary>
    public Transform Carrier { get; }

    public List<string> Journal { get; } = new();

    public List<Vector3> PushBacks { get; } = new();

    public List<float> DragSpeeds { get; } = new();

    public void Plant(bool dontClear = false) => Rope.PlantRope(Carrier, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, dontClear);

    /// <summary>Moves the carrier to (x, y) and runs one physics step.</summary>
    public void MoveTo(float x, float y)
    {
        Carrier.position = new Vector3(x, y, 0f);
        Step();
    }

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step() => Game.Frames(1, Time.fixedDeltaTime);

    public int Count(string entry)
    {
        int n = 0;
        foreach (string line in Journal)
        {
            if (line == entry)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => Game.Dispose();
}
