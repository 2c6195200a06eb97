using System.Collections.Generic;

namespace Quenlow.Toolset;

/// <summary>
/// Counts the colliders of each rigid body inside its object's trigger and reports a body once when its first
/// collider enters and once when its last one leaves (or earlier through <see cref="RemoveRigidbody"/>). A report
/// goes to the <see cref="ITriggerProxyRigidbodyTarget"/> components of <see cref="target"/> first, then to the
/// <see cref="ITriggerProxyRigidbodyObject"/> components of the body's own object, then to the wired scene event.
/// The counts outlive disabling and deactivation: a body that leaves meanwhile stays counted until
/// <see cref="ResetRigidbodyList"/>. A collider is counted once, however often it enters without having left (switched
/// off inside the volume it leaves without an exit, switched on again it enters once more).
/// </summary>
public sealed class TriggerProxyRigidbody : Behaviour
{
    // Made with the type, not at the first report, so the first body to cross a proxy allocates nothing.
    private static readonly System.Action<ITriggerProxyRigidbodyTarget, Rigidbody> EnterTarget = static (r, b) => r.OnRigidbodyEnterProxy(b);
    private static readonly System.Action<ITriggerProxyRigidbodyTarget, Rigidbody> ExitTarget = static (r, b) => r.OnRigidbodyExitProxy(b);
    private static readonly System.Action<ITriggerProxyRigidbodyObject, TriggerProxyRigidbody> EnterObject = static (r, p) => r.OnTriggerProxyRigidbodyEnter(p);
    private static readonly System.Action<ITriggerProxyRigidbodyObject, TriggerProxyRigidbody> ExitObject = static (r, p) => r.OnTriggerProxyRigidbodyExit(p);

    public bool ignoreEnteringTriggers = true;
    public GameObject? target;
    public int mask;
    public SceneEventRigidbody onRigidbodyEnter = new();
    public SceneEventRigidbody onRigidbodyExit = new();
    public bool drawGizmos = true;
    public Color gizmoColor = Color.blue;
    public bool debug;
    public Rigidbody? tmpRigidbody;

    /// <summary>Colliders inside the volume per body, keyed by the body's instance id.</summary>
    public readonly Dictionary<int, int> rigidbodyCollderMatrix = new(ExpectedBodies);

    // Sized when the trigger is made, so that what comes in allocates nothing: the bodies inside at once (the
    // vehicle's, the character's, a loose part or two).
    private const int ExpectedBodies = 4;

    // The colliders counted inside every proxy, by the proxy's instance id and the collider, with their bodies' ids:
    // a collider switched off inside a volume leaves it without an exit, and switched on again it enters once more,
    // which must not count it twice (a body counted one collider too many is never reported gone). One table for all
    // proxies, so that a vehicle driving into a volume it has not met before allocates nothing once the table has
    // grown to the colliders inside volumes at one time; it starts large enough for a vehicle's colliders inside a
    // few volumes at once, so that it does not grow in play.
    private static readonly Dictionary<(int Proxy, Collider Collider), int> Inside = new(512, InsideKeyComparer.Instance);
    private static readonly List<(int Proxy, Collider Collider)> Leaving = new(64);

    /// <summary>How many colliders of <paramref name="rigidbody"/> are counted inside; 0 when it is not counted.</summary>
    public int GetColliderCount(Rigidbody rigidbody)
    {
        return rigidbodyCollderMatrix.TryGetValue(rigidbody.GetInstanceID(), out int count) ? count : 0;
    }

    /// <summary>
    /// Forgets the body and reports its exit. With <paramref name="checkExistence"/> a body that is not counted is
    /// left alone; without it the exit is reported all the same (a taken or destroyed item counts as gone).
    /// </summary>
    public void RemoveRigidbody(Rigidbody rigidbody, bool checkExistence)
    {
        int id = rigidbody.GetInstanceID();
        if (checkExistence && !rigidbodyCollderMatrix.ContainsKey(id))
        {
            return;
        }

        rigidbodyCollderMatrix.Remove(id);
        ForgetColliders(id, allBodies: false);
        if (EngineObject.IsAlive(target))
        {
            target!.Send<ITriggerProxyRigidbodyTarget, Rigidbody>(rigidbody, ExitTarget);
        }

        if (EngineObject.IsAlive(rigidbody))
        {
            rigidbody.gameObject.Send<ITriggerProxyRigidbodyObject, TriggerProxyRigidbody>(this, ExitObject);
        }

        if (onRigidbodyExit.WiredListenerCount > 0)
        {
            onRigidbodyExit.Invoke(rigidbody);
        }

        if (debug)
        {
            Log.Info("TriggerProxyRigidbody: Exit: " + rigidbody.name);
        }
    }

    /// <summary>Empties the counts without reporting any exit.</summary>
    public void ResetRigidbodyList()
    {
        rigidbodyCollderMatrix.Clear();
        ForgetColliders(0, allBodies: true);
    }

    // Debug logging is for the scene editor, which the game never runs in.
    protected override void Awake() => debug = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Passes(other))
        {
            return;
        }

        tmpRigidbody = other.attachedRigidbody;
        if (tmpRigidbody == null)
        {
            return;
        }

        int id = tmpRigidbody.GetInstanceID();
        if (!Inside.TryAdd((GetInstanceID(), other), id))
        {
            return;
        }

        if (rigidbodyCollderMatrix.TryGetValue(id, out int count))
        {
            rigidbodyCollderMatrix[id] = count + 1;
            return;
        }

        if (debug)
        {
            Log.Info("TriggerProxyRigidbody: Enter: " + tmpRigidbody.name);
        }

        Rigidbody body = tmpRigidbody;
        rigidbodyCollderMatrix.Add(id, 1);
        if (EngineObject.IsAlive(target))
        {
            target!.Send<ITriggerProxyRigidbodyTarget, Rigidbody>(body, EnterTarget);
        }

        body.gameObject.Send<ITriggerProxyRigidbodyObject, TriggerProxyRigidbody>(this, EnterObject);
        if (onRigidbodyEnter.WiredListenerCount > 0)
        {
            onRigidbodyEnter.Invoke(body);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Passes(other))
        {
            return;
        }

        tmpRigidbody = other.attachedRigidbody;
        if (tmpRigidbody == null)
        {
            return;
        }

        int id = tmpRigidbody.GetInstanceID();
        if (!Inside.Remove((GetInstanceID(), other)) || !rigidbodyCollderMatrix.TryGetValue(id, out int count))
        {
            return;
        }

        count--;
        if (count <= 0)
        {
            RemoveRigidbody(tmpRigidbody, false);
        }
        else
        {
            rigidbodyCollderMatrix[id] = count;
        }
    }

    protected override void OnDestroy()
    {
        ForgetColliders(0, allBodies: true);
        base.OnDestroy();
    }

    // Drops this proxy's counted colliders of the body with instance id bodyId, or of every body.
    private void ForgetColliders(int bodyId, bool allBodies)
    {
        int proxy = GetInstanceID();
        Leaving.Clear();
        foreach (KeyValuePair<(int Proxy, Collider Collider), int> entry in Inside)
        {
            if (entry.Key.Proxy == proxy && (allBodies || entry.Value == bodyId))
            {
                Leaving.Add(entry.Key);
            }
        }

        for (int i = 0; i < Leaving.Count; i++)
        {
            Inside.Remove(Leaving[i]);
        }

        Leaving.Clear();
    }

    private bool Passes(Collider other)
    {
        if (!enabled || !gameObject.activeInHierarchy)
        {
            return false;
        }

        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return false;
        }

        return LayerTool.IsInLayer(mask, other.gameObject.layer);
    }

    // A key is one proxy's one collider, the collider by reference. The runtime's own comparer of the pair makes the
    // colliders' comparer at its first match, the first time any body leaves a volume; this one is made with the table.
    private sealed class InsideKeyComparer : IEqualityComparer<(int Proxy, Collider Collider)>
    {
        public static readonly InsideKeyComparer Instance = new();

        public bool Equals((int Proxy, Collider Collider) x, (int Proxy, Collider Collider) y) =>
            x.Proxy == y.Proxy && ReferenceEquals(x.Collider, y.Collider);

        public int GetHashCode((int Proxy, Collider Collider) key) => key.GetHashCode();
    }
}
