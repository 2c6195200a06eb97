using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Binds a module's health and fire to its repair side as the module sensors would be wired in the scene: full
/// health switches the repair hitboxes, each loss bursts particles, Damaged shows the damage particles, Defect and
/// Broken the defect particles, a fire its smoke and flames. At its first frame it brings the side up to the
/// module's state as it is then (a module below full health offers its repair hitboxes at once).
/// </summary>
public sealed class ModuleRepairWiring : Behaviour
{
    // SEAM(world): SensorVehicleModuleHealth and SensorVehicleModuleFire, wired in the scene, replace this stand-in

    public VehicleModule? module;
    public VehicleModuleRepair? repair;

    private VehicleModuleHealth.OnHealthChange? _onHealthChange;
    private VehicleModuleHealth.OnHealthFull? _onHealthFull;
    private VehicleModuleHealth.OnHealthReduce? _onHealthReduce;
    private VehicleModuleFire.OnFireChange? _onFireChange;

    protected override void Start()
    {
        if (module == null || repair == null)
        {
            return;
        }

        VehicleModuleHealth health = module.GetHealth();
        health.AddOnHealthChangeListener(_onHealthChange = OnHealthChange);
        health.AddOnHealthFullListener(_onHealthFull = repair.OnHealthFull);
        health.AddOnHealthReduceListener(_onHealthReduce = repair.OnHealthReduce);
        module.GetFire().AddOnFireChangeListener(_onFireChange = OnFireChange);

        repair.OnHealthFull(health.GetValue() >= 100f ? VehicleModuleEventType.Enter : VehicleModuleEventType.Exit);
        OnHealthChange(VehicleModuleEventType.Enter, health.GetState());
        OnFireChange(VehicleModuleEventType.Enter, module.GetFire().GetState());
    }

    protected override void OnDestroy()
    {
        if (module == null || _onHealthChange == null)
        {
            return;
        }

        VehicleModuleHealth health = module.GetHealth();
        health.RemoveOnHealthChangeListener(_onHealthChange);
        health.RemoveOnHealthFullListener(_onHealthFull!);
        health.RemoveOnHealthReduceListener(_onHealthReduce!);
        module.GetFire().RemoveOnFireChangeListener(_onFireChange!);
    }

    private void OnHealthChange(VehicleModuleEventType type, VehicleModuleHealth.State state)
    {
        bool enter = type == VehicleModuleEventType.Enter;
        switch (state)
        {
            case VehicleModuleHealth.State.Damaged:
                repair!.SetDamaged(enter);
                break;
            case VehicleModuleHealth.State.Defect:
            case VehicleModuleHealth.State.Broken:
                repair!.SetDefect(enter);
                break;
        }
    }

    private void OnFireChange(VehicleModuleEventType type, VehicleModuleFire.State state)
    {
        bool enter = type == VehicleModuleEventType.Enter;
        switch (state)
        {
            case VehicleModuleFire.State.Fire:
                repair!.SetSmoke(enter);
                repair.SetFire(enter);
                break;
            case VehicleModuleFire.State.FireBig:
                repair!.SetSmoke(enter);
                repair.SetFireBig(enter);
                break;
        }
    }
}
