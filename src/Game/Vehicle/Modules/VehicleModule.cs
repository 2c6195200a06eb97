namespace Quenlow.Tarnwick;

/// <summary>
/// Base of every installable vehicle module (motor, sail, oven, hose, ...), with its health and fire. A module is
/// installed while its object is active by itself. Creation (<see cref="Awake"/>) takes the health's last value,
/// hooks up the fire and installs or removes the module by <see cref="deactivateOnStart"/>; each physics step
/// (<see cref="FixedUpdate"/>) of an installed module advances its fire. Subclasses that override either hook call
/// the base inside it.
/// </summary>
public abstract class VehicleModule : Behaviour
{
    public bool deactivateOnStart;
    public VehicleModuleHealth health = new();
    public VehicleModuleFire fire = new();

    /// <summary>Installs (true) or removes (false) the module; nothing happens when it already is so.</summary>
    public void SetActive(bool state)
    {
        if (state == IsActive())
        {
            return;
        }

        if (state)
        {
            gameObject.SetActive(true);
            OnActivate();
        }
        else
        {
            OnDeactivate();
            gameObject.SetActive(false);
        }

        health.SetBar(state);
    }

    public bool IsActive() => gameObject.activeSelf;

    public bool IsDeactivatedOnStart() => deactivateOnStart;

    public VehicleModuleHealth GetHealth() => health;

    public VehicleModuleFire GetFire() => fire;

    protected abstract void OnActivate();

    protected abstract void OnDeactivate();

    protected override void Awake()
    {
        health.lastValue = health.value;
        fire.Init();
        fire.AddOnFireChangeListener(ShowFireOnBar);
        SetActive(!deactivateOnStart);
    }

    // A burning module's health bar shows, whatever its health.
    private void ShowFireOnBar(VehicleModuleEventType type, VehicleModuleFire.State state)
    {
        if (type == VehicleModuleEventType.Enter && health.bar != null)
        {
            health.bar.SetBurning(state != VehicleModuleFire.State.Off);
        }
    }

    protected override void FixedUpdate()
    {
        if (IsActive())
        {
            fire.Update(health, Time.deltaTime);
        }
    }
}
