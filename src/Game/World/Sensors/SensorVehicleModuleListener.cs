using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// What the two module sensors share: they listen while <see cref="isListeningen"/> is set, from the moment the
/// vehicle is ready, to every module their entries name (a missing module is skipped), one registration routine at
/// a time, stopped when the sensor is switched off; <see cref="overrideModule"/> points every entry at
/// <see cref="module"/>. A subclass says how many entries it has, which module each names, and how it listens.
/// </summary>
public abstract class SensorVehicleModuleListener : Behaviour
{
    public bool isListeningen;
    public bool overrideModule;
    public VehicleModuleReference module;
    public bool initStartDone;

    private Routine? _registration;

    public void SetListening(bool state)
    {
        isListeningen = state;
        StartRegistration(state);
    }

    public bool IsListening() => isListeningen;

    /// <summary>The number of entries.</summary>
    protected abstract int EntryCount { get; }

    /// <summary>The module entry <paramref name="index"/> listens to.</summary>
    protected abstract VehicleModuleReference EntryModule(int index);

    /// <summary>Points entry <paramref name="index"/> at <paramref name="reference"/>.</summary>
    protected abstract void SetEntryModule(int index, VehicleModuleReference reference);

    /// <summary>Takes this sensor's listeners off <paramref name="controls"/>, then puts them on again when <paramref name="state"/> is set.</summary>
    protected abstract void Listen(VehicleModule controls, bool state);

    protected override void Awake()
    {
        if (!overrideModule)
        {
            return;
        }

        for (int i = 0; i < EntryCount; i++)
        {
            SetEntryModule(i, module);
        }
    }

    protected override void OnEnable()
    {
        if (initStartDone)
        {
            StartRegistration(isListeningen);
        }
    }

    protected override void Start()
    {
        StartRegistration(isListeningen);
        initStartDone = true;
    }

    protected override void OnDisable()
    {
        StopRoutine(_registration);
        _registration = null;
        RegisterListener(false);
    }

    private void StartRegistration(bool state)
    {
        StopRoutine(_registration);
        _registration = isActiveAndEnabled ? StartRoutine(Register(state)) : null;
    }

    private IEnumerator Register(bool state)
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return null;
        }

        _registration = null;
        RegisterListener(state);
    }

    private void RegisterListener(bool state)
    {
        if (!VehicleDriveLinks.IsVehicleReady())
        {
            return;
        }

        Vehicle vehicle = API.Vehicle!;
        for (int i = 0; i < EntryCount; i++)
        {
            VehicleModule? controls = vehicle.GetControls(EntryModule(i));
            if (controls != null)
            {
                Listen(controls, state);
            }
        }
    }
}
