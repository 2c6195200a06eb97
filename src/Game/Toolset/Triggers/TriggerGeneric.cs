using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// A level designer's trigger volume: runs the <see cref="TriggerEvent"/> reactions for colliders (or, with
/// <see cref="checkAgainstRigidbodies"/>, for a body's first collider in and last out) that enter or leave it,
/// chosen by the side the actor passes from. Its own collider is stored by the preparation pass.
/// </summary>
public sealed class TriggerGeneric : PostProcessBehaviour
{
    public int actors;
    public bool checkAgainstRigidbodies;
    public bool checkTriggers = true;
    public bool checkCollisons;
    public bool ignoreIncomingTriggers = true;
    public Collider[] specificColliders = System.Array.Empty<Collider>();
    public bool debug;
    public bool showGizmos = true;
    public TriggerEvent[] events = System.Array.Empty<TriggerEvent>();
    public Vector3 _direction;
    public Rigidbody? _rigidbody;
    public Collider? collider;

    /// <summary>Colliders inside the volume per body, keyed by the body's instance id.</summary>
    /// <remarks>Sized when the trigger is made, so that the first body to come in allocates nothing.</remarks>
    public readonly Dictionary<int, int> rigidbodyCollderMatrix = new(ExpectedBodies);

    // Bodies inside at once: the vehicle's, the character's and a loose part or two.
    private const int ExpectedBodies = 4;

    public override void OnPostProcess() => GetCollider();

    /// <summary>Its own collider: the stored one, or looked up on its object and stored.</summary>
    public Collider? GetCollider()
    {
        if (collider == null)
        {
            collider = GetComponent<Collider>();
        }

        return collider;
    }

    /// <summary>
    /// The side of the volume's two centre lines that <paramref name="actorPosition"/> lies on: x −1 left of the
    /// vertical line, +1 right of it, y +1 above the horizontal line, −1 below, 0 on a line; z is always 0.
    /// </summary>
    public Vector3 GetDirection(Vector3 actorPosition)
    {
        Collider? own = GetCollider();
        if (own == null)
        {
            return Vector3.Zero;
        }

        Vector3 p = transform.position;
        Vector3 r = transform.right;
        Vector3 u = transform.up;
        Vector3 e = own.bounds.extents;
        Vector3 left = p - r * 2f * e.X;
        Vector3 right = p + r * 2f * e.X;
        Vector3 top = p + u * 2f * e.Y;
        Vector3 bottom = p - u * 2f * e.Y;
        float h = (actorPosition.Y - top.Y) * (bottom.X - top.X) - (actorPosition.X - top.X) * (bottom.Y - top.Y);
        float v = (actorPosition.Y - left.Y) * (right.X - left.X) - (actorPosition.X - left.X) * (right.Y - left.Y);
        return new Vector3(Sign(h), Sign(v), 0f);
    }

    // Debug logging is for the scene editor, which the game never runs in.
    protected override void Awake() => debug = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (enabled && checkTriggers)
        {
            Check(other, entering: true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (enabled && checkTriggers)
        {
            Check(other, entering: false);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (enabled && checkCollisons)
        {
            Check(collision.collider, entering: true);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (enabled && checkCollisons)
        {
            Check(collision.collider, entering: false);
        }
    }

    private static float Sign(float value) => value < 0f ? -1f : value > 0f ? 1f : 0f;

    private static IEnumerator RunDelayed(TriggerEvent reaction)
    {
        yield return new WaitForSeconds(reaction.delay);
        Run(reaction);
    }

    private static void Run(TriggerEvent reaction)
    {
        reaction.callback.Invoke();
        reaction.SetTriggered();
    }

    private void Check(Collider other, bool entering)
    {
        if (ignoreIncomingTriggers && other.isTrigger)
        {
            return;
        }

        if (!LayerTool.IsInLayer(actors, other.gameObject.layer))
        {
            return;
        }

        if (specificColliders.Length > 0 && !IsSpecific(other))
        {
            return;
        }

        if (checkAgainstRigidbodies && !CountBody(other, entering))
        {
            return;
        }

        _direction = GetDirection(other.transform.position);
        if (entering)
        {
            RunEnterReactions();
        }
        else
        {
            RunExitReactions();
        }

        if (debug)
        {
            Log.Info((entering ? "enter:" : "exit:") + other.name);
        }
    }

    /// <summary>False when the contact is not the body's first entry or last exit.</summary>
    private bool CountBody(Collider other, bool entering)
    {
        _rigidbody = other.attachedRigidbody;
        if (_rigidbody == null)
        {
            return false;
        }

        int id = _rigidbody.GetInstanceID();
        bool counted = rigidbodyCollderMatrix.TryGetValue(id, out int count);
        if (entering)
        {
            if (counted)
            {
                rigidbodyCollderMatrix[id] = count + 1;
                return false;
            }

            rigidbodyCollderMatrix.Add(id, 1);
            return true;
        }

        if (counted)
        {
            count--;
            if (count > 0)
            {
                rigidbodyCollderMatrix[id] = count;
                return false;
            }

            rigidbodyCollderMatrix.Remove(id);
        }

        return true;
    }

    private void RunEnterReactions()
    {
        for (int i = 0; i < events.Length; i++)
        {
            TriggerEvent reaction = events[i];
            if (reaction.action != TriggerEvent.Action.OnEnter || (reaction.triggerOnce && reaction.wasTriggered))
            {
                continue;
            }

            bool fits = reaction.direction switch
            {
                TriggerEvent.Direction.Left => _direction.X < 0f,
                TriggerEvent.Direction.Right => _direction.X > 0f,
                TriggerEvent.Direction.Top => _direction.Y > 0f,
                TriggerEvent.Direction.Bottom => _direction.Y < 0f,
                _ => true,
            };
            if (fits)
            {
                React(reaction);
            }
        }
    }

    private void RunExitReactions()
    {
        for (int i = 0; i < events.Length; i++)
        {
            TriggerEvent reaction = events[i];
            if (reaction.action != TriggerEvent.Action.OnExit)
            {
                continue;
            }

            // Leaving on the far side: a body that came in from the left leaves to the right.
            bool fits = reaction.direction switch
            {
                TriggerEvent.Direction.Left => _direction.X > 0f,
                TriggerEvent.Direction.Right => _direction.X < 0f,
                TriggerEvent.Direction.Top => _direction.Y < 0f,
                TriggerEvent.Direction.Bottom => _direction.Y > 0f,
                _ => true,
            };
            if (fits)
            {
                React(reaction);
            }
        }
    }

    private void React(TriggerEvent reaction)
    {
        if (reaction.delay > 0f)
        {
            StartRoutine(RunDelayed(reaction));
        }
        else
        {
            Run(reaction);
        }
    }

    private bool IsSpecific(Collider other)
    {
        for (int i = 0; i < specificColliders.Length; i++)
        {
            if (specificColliders[i] == other)
            {
                return true;
            }
        }

        return false;
    }
}
