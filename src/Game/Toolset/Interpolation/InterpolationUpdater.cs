namespace Quenlow.Tarnwick.Interpolation;

/// <summary>
/// Sits on the <see cref="InterpolationManager"/>'s object and has it capture every target's pose at the end of
/// each physics step, after the simulation (an <see cref="IAfterPhysicsStep"/> of the loop): by then every target
/// has moved its latest pose to its earlier one in its FixedUpdate, in every step alike.
/// </summary>
public sealed class InterpolationUpdater : Behaviour, IAfterPhysicsStep
{
    public InterpolationManager? interpolationManager;

    public void AfterPhysicsStep(float step)
    {
        if (interpolationManager != null && !interpolationManager.IsDestroyed)
        {
            interpolationManager.UpdateTargetLateFixedUpdate();
        }
    }

    protected override void Awake() => interpolationManager = GetComponent<InterpolationManager>();

    protected override void OnEnable()
    {
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.AddAfterPhysicsStep(this);
        }
    }

    protected override void OnDisable()
    {
        if (GameLoop.HasCurrent)
        {
            GameLoop.Current.RemoveAfterPhysicsStep(this);
        }
    }
}
