/*
 * Feeds the motor's energy to the gauge layers. Enabling the gauge subscribes to the vehicle's
 * ready signal and the motor's no-energy signal; readiness starts the inherited refresh loop,
 * which polls the energy until disabling unsubscribes and stops it.
 */
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The vehicle's energy gauge: shows the motor's energy from the moment the vehicle reports ready.</summary>
public sealed class VehicleEnergyDisplay : EnergyDisplay
{
    private Vehicle? _vehicle;
    private VehicleMotor? _motor;
    private OnVehicleReady? _readyListener;
    private VehicleMotor.OnIndicateNoEnergy? _noEnergyListener;

    public override float GetEnergy()
    {
        VehicleMotor? motor = Motor();
        return motor != null ? motor.energy.value : 0f;
    }

    /// <summary>Emits one puff whose lifetime follows the motor's energy.</summary>
    public void OnEnergyWaste()
    {
        if (energyWasteParticle == null)
        {
            return;
        }

        // Set before the emit so that this puff gets it; with the default mapping, energy 50 gives
        // 1.25 seconds.
        energyWasteParticle.main.startLifetime = Converter.Remap(GetEnergy(), lifeTimeMapping, true);
        energyWasteParticle.Emit(1);
    }

    protected override void StartDisplay()
    {
        _vehicle = API.Vehicle;
        _motor = _vehicle != null ? _vehicle.modules.motor : null;
        if (_vehicle != null)
        {
            _readyListener ??= OnReady;
            _vehicle.AddOnVehicleReadyListener(_readyListener);
            // A vehicle that is ready before the gauge is enabled starts the loop here, without
            // waiting for the signal.
            if (_vehicle.IsReady())
            {
                OnReady();
            }
        }

        if (_motor != null)
        {
            _noEnergyListener ??= NoEnergyLight;
            _motor.AddOnIndicateNoEnergyListener(_noEnergyListener);
        }
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the very objects noted on enabling, so the fields are cleared only
        // afterwards.
        if (_vehicle != null && _readyListener != null && !_vehicle.IsDestroyed)
        {
            _vehicle.RemoveOnVehicleReadyListener(_readyListener);
        }

        if (_motor != null && _noEnergyListener != null && !_motor.IsDestroyed)
        {
            _motor.RemoveOnIndicateNoEnergyListener(_noEnergyListener);
        }

        _vehicle = null;
        _motor = null;
        base.OnDisable();
    }

    private VehicleMotor? Motor()
    {
        if (_motor != null)
        {
            return _motor;
        }

        // Without a noted motor, looks it up anew on each call and does not keep it.
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.modules.motor : null;
    }

    private void OnReady()
    {
        if (gameObject.activeInHierarchy)
        {
            // Ends a loop already running, so repeated ready calls never leave two.
            StopAllRoutines();
            StartRoutine(Display());
        }
    }
}
