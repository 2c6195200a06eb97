using System;
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

/// <summary>A headless loop with helpers to place bodies and colliders, stepped one physics step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = new EngineFixture();
        Time.fixedDeltaTime = Step;
    }

    public const float Step = 0.02f;

    public EngineFixture Engine { get; }

    /// <summary>A static box of ground whose top is at <paramref name="top"/>, from x0 to x1.</summary>
    public BoxCollider Ground(float x0 = -50f, float x1 = 50f, float top = 0f, float thickness = 1f, int layer = 0)
    {
        var go = new GameObject("Ground") { layer = layer };
        go.transform.position = new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, 0f);
        return go.AddComponent<BoxCollider>(b => b.size = new Vector3(x1 - x0, thickness, 1f));
    }

    public Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false, int layer = 0, string name = "Box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => b.size = size);
        return go.AddComponent<Rigidbody>(r =>
        {
            r.mass = mass;
            r.isKinematic = kinematic;
        });
    }

    public T Trigger<T>(Vector3 position, Vector3 size, string name = "Trigger") where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b =>
        {
            b.size = size;
            b.isTrigger = true;
        });
        return go.AddComponent<T>();
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Steps(int steps) => Engine.Loop.Run(steps, Step);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public void Dispose() => Engine.Dispose();
}
