using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Base of every lever and button worked by walking into it. A contact of an object on a layer in
/// <see cref="actors"/> calls <see cref="OnEnter"/> and, when it ends, <see cref="OnExit"/>; these run the
/// subclass's <see cref="EnterAction"/> and <see cref="ExitAction"/>. Nothing here calls <see cref="StayAction"/>.
/// Scripts, tests and debug keys may call <see cref="OnEnter"/> and <see cref="OnExit"/> directly.
/// </summary>
public class Button : Behaviour, IButton
{
    /// <summary>Layer mask of the objects that may work the button.</summary>
    public int actors;
    public TriggerPosition direction = TriggerPosition.None;
    public bool checkColliders = true;
    public bool checkTriggers;
    public bool ignoreEnteringTriggers = true;
    public bool debug;
    public bool isActive;

    /// <summary>Collider of the current trigger contact. Solid contacts are not kept: the engine reuses them.</summary>
    public Collider? lastCollider;

    /// <summary>The object currently inside, while an enter is being handled and until its exit.</summary>
    public GameObject? activeObject;

    public virtual bool IsActive() => isActive;

    public virtual void SetActive(bool state) => isActive = state;

    public virtual void EnterAction()
    {
    }

    public virtual void StayAction()
    {
    }

    public virtual void ExitAction()
    {
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ignoreEnteringTriggers && collision.collider.isTrigger)
        {
            return;
        }

        OnEnter(checkColliders, collision.gameObject);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (ignoreEnteringTriggers && collision.collider.isTrigger)
        {
            return;
        }

        OnExit(checkColliders, collision.gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return;
        }

        lastCollider = other;
        OnEnter(checkTriggers, other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ignoreEnteringTriggers && other.isTrigger)
        {
            return;
        }

        lastCollider = null;
        OnExit(checkTriggers, other.gameObject);
    }

    /// <summary>The character behind the current contact: on the object itself, or on the body of the trigger contact.</summary>
    protected Character? FindPusher()
    {
        Character? found = null;
        if (checkColliders && activeObject != null)
        {
            found = activeObject.GetComponent<Character>();
        }

        if (found == null && checkTriggers)
        {
            Rigidbody? body = lastCollider != null ? lastCollider.attachedRigidbody : null;
            found = body != null ? body.gameObject.GetComponent<Character>() : activeObject?.GetComponent<Character>();
        }

        return found;
    }

    /// <summary>True when <paramref name="hit"/> (horizontal input) presses toward the button's side.</summary>
    public bool CheckPressureDirection(float hit)
    {
        return (hit > 0f && direction == TriggerPosition.Left) || (hit < 0f && direction == TriggerPosition.Right);
    }

    /// <summary>An object started touching the button; ignored when disabled, unchecked or not an actor.</summary>
    public void OnEnter(bool checker, GameObject other)
    {
        if (!enabled || !checker || !LayerTool.IsInLayer(actors, other.layer))
        {
            return;
        }

        if (debug)
        {
            Log.Info("OnEnter:" + other.name);
        }

        activeObject = other;
        EnterAction();
    }

    /// <summary>An object stopped touching the button; the same tests as <see cref="OnEnter"/>.</summary>
    public void OnExit(bool checker, GameObject other)
    {
        if (!enabled || !checker || !LayerTool.IsInLayer(actors, other.layer))
        {
            return;
        }

        if (debug)
        {
            Log.Info("OnExit:" + other.name);
        }

        ExitAction();
        activeObject = null;
    }

    /// <summary>The current horizontal input of the player, 0 before input is set up.</summary>
    protected static float HorizontalInput()
    {
        return InputHandler.IsInitialized() ? InputHandler.GetControls().Horizontal.Value : 0f;
    }
}
