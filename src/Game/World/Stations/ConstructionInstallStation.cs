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

    // The log's two lines for the module _linesModule, made as the station comes into the world rather than at
    // the change they tell of.
    private string? _fittedLine;
    private string? _takenOffLine;
    private VehicleModuleReference _linesModule;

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
            MakeLines();
            Log.Info(wanted ? _fittedLine! : _takenOffLine!);
        }

        if (wanted)
        {
            onInstall.Invoke();
        }
    }

    protected override void Start() => MakeLines();

    private void MakeLines()
    {
        if (_fittedLine != null && _linesModule == affectedModule)
        {
            return;
        }

        _linesModule = affectedModule;
        _fittedLine = "Vehicle: the install station fitted the " + affectedModule;
        _takenOffLine = "Vehicle: the install station took off the " + affectedModule;
    }
}
