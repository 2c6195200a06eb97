namespace Quenlow.Tarnwick;

/// <summary>
/// Fits (mode Install) or takes off (mode Deinstall) one module of the vehicle when a scene event calls
/// <see cref="Install"/>; fitting raises <see cref="onInstall"/>, taking off raises nothing. The log tells only of a
/// change.
/// </summary>
public sealed class ConstructionInstallStation : Behaviour
{
    public ConstructionInstallMode mode;
    public VehicleModuleReference affectedModule;
    public SceneEvent onInstall = new();

    public void Install()
    {
        VehicleModule? module = API.Vehicle?.GetControls(affectedModule);
        if (module == null)
        {
            return;
        }

        bool wanted = mode == ConstructionInstallMode.Install;
        bool was = module.IsActive();
        module.SetActive(wanted);
        if (was != wanted)
        {
            Log.Info("Vehicle: the install station " + (wanted ? "fitted the " : "took off the ") + affectedModule);
        }

        if (wanted)
        {
            onInstall.Invoke();
        }
    }
}
