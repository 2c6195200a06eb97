using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Game.Tests.Support;

/// <summary>How a test body travels through a volume, one move per physics step.</summary>
public enum MoveKind
{
    /// <summary>A kinematic body whose transform position is set each step, as the character moves.</summary>
    TransformPosition,

    /// <summary>A kinematic body moved with MovePosition.</summary>
    KinematicMovePosition,
}

/// <summary>Moves its object by <see cref="step"/> each physics step, by the chosen kind of move, while <see cref="moving"/>.</summary>
public sealed class StepMover : Behaviour
{
    public Vector3 step;
    public MoveKind kind;
    public bool moving = true;
    public Rigidbody? body;

    protected override void FixedUpdate()
    {
        if (!moving)
        {
            return;
        }

        if (kind == MoveKind.KinematicMovePosition && body != null)
        {
            body.MovePosition(body.position + step);
        }
        else
        {
            transform.position += step;
        }
    }
}

/// <summary>Writes every proxy forward it receives into a shared journal, prefixed with its label.</summary>
public sealed class ProxyJournal : Behaviour, ITriggerProxyTarget, ITriggerProxyRigidbodyTarget, ITriggerProxyRigidbodyObject, IParticleCollisionProxy
{
    public string label = "";
    public List<string> journal = new();
    public bool throws;

    public void OnTriggerEnterProxy(Collider collider) => Write("enter " + collider.name);

    public void OnTriggerExitProxy(Collider collider) => Write("exit " + collider.name);

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody) => Write("body enter " + rigidbody.name);

    public void OnRigidbodyExitProxy(Rigidbody rigidbody) => Write("body exit " + rigidbody.name);

    public void OnTriggerProxyRigidbodyEnter(TriggerProxyRigidbody rigibodyProxy) => Write("proxy enter " + rigibodyProxy.name);

    public void OnTriggerProxyRigidbodyExit(TriggerProxyRigidbody rigibodyProxy) => Write("proxy exit " + rigibodyProxy.name);

    public void OnParticleCollisionProxy(GameObject other) => Write("particles " + other.name);

    private void Write(string line)
    {
        journal.Add(label + line);
        if (throws)
        {
            throw new System.InvalidOperationException("receiver failed");
        }
    }
}

/// <summary>Counts the engine's trigger callbacks on its object.</summary>
public sealed class TriggerCallbackCounter : Behaviour
{
    public int enters;
    public int stays;
    public int exits;

    protected override void OnTriggerEnter(Collider other) => enters++;

    protected override void OnTriggerStay(Collider other) => stays++;

    protected override void OnTriggerExit(Collider other) => exits++;
}

/// <summary>Small builders for trigger scenes in the play plane.</summary>
public static class TriggerRig
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool isTrigger, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.isTrigger = isTrigger;
        });
    }

    /// <summary>A kinematic body with a small box, moved by <paramref name="step"/> each physics step.</summary>
    public static Rigidbody MovingBody(string name, Vector3 start, Vector3 step, MoveKind kind, int layer = 0, float size = 0.2f)
    {
        BoxCollider box = Box(name, start, new Vector3(size, size, 1f), isTrigger: false, layer);
        Rigidbody body = box.gameObject.AddComponent<Rigidbody>(b => b.isKinematic = true);
        box.gameObject.AddComponent<StepMover>(m =>
        {
            m.step = step;
            m.kind = kind;
            m.body = body;
        });
        return body;
    }

    /// <summary>A kinematic body with one small box collider on each child object at the given x offsets.</summary>
    public static Rigidbody MultiColliderBody(string name, Vector3 start, Vector3 step, params float[] offsets)
    {
        var go = new GameObject(name);
        go.transform.position = start;
        Rigidbody body = go.AddComponent<Rigidbody>(b => b.isKinematic = true);
        for (int i = 0; i < offsets.Length; i++)
        {
            var part = new GameObject(name + " part " + i);
            part.transform.SetParent(go.transform, worldPositionStays: false);
            part.transform.localPosition = new Vector3(offsets[i], 0f, 0f);
            part.AddComponent<BoxCollider>(c => c.size = new Vector3(0.2f, 0.2f, 1f));
        }

        go.AddComponent<StepMover>(m =>
        {
            m.step = step;
            m.kind = MoveKind.KinematicMovePosition;
            m.body = body;
        });
        return body;
    }

    public static ProxyJournal Journal(GameObject on, List<string> journal, string label = "")
    {
        return on.AddComponent<ProxyJournal>(j =>
        {
            j.journal = journal;
            j.label = label;
        });
    }
}
