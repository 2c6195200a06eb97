using System;

namespace Quenlow.Tarnwick;

/// <summary>The motor's energy, 0 to 100, filled by the oven and spent by the drive and the machines.</summary>
[Serializable]
public sealed class VehicleMotorEnergy
{
    public delegate void OnNoEnergy(bool state);

    public delegate void OnReduceEnergy(float amount);

    /// <summary>The energy left, 0..100.</summary>
    public float value = 100f;
    public OnNoEnergy? onNoEnergy;
    public OnReduceEnergy? onReduceEnergy;

    /// <summary>Set while the energy is out, between onNoEnergy(true) and onNoEnergy(false).</summary>
    public bool noEnergyFlag;

    public float GetValue() => value;

    /// <summary>Sets the value clamped to 0..100, without events.</summary>
    public void SetValue(float newValue)
    {
        value = Math.Clamp(newValue, 0f, 100f);
    }

    public void IncreaseValue(float amount)
    {
        SetValue(value + amount);
    }

    /// <summary>Spends <paramref name="amount"/>; raises onReduceEnergy only while some energy is left.</summary>
    public void ReduceValue(float amount)
    {
        SetValue(value - amount);
        if (value > 0f)
        {
            onReduceEnergy?.Invoke(amount);
        }
    }

    /// <summary>Once a physics step, by the motor: announces running out (true) and getting energy back (false).</summary>
    public void CheckEvents()
    {
        if (value <= 0f && !noEnergyFlag)
        {
            onNoEnergy?.Invoke(true);
            noEnergyFlag = true;
        }

        if (value > 0f && noEnergyFlag)
        {
            onNoEnergy?.Invoke(false);
            noEnergyFlag = false;
        }
    }

    public void AddOnNoEnergyListener(OnNoEnergy listener) => onNoEnergy += listener;

    public void RemoveOnNoEnergyListener(OnNoEnergy listener) => onNoEnergy -= listener;

    public void AddOnReduceEnergyListener(OnReduceEnergy listener) => onReduceEnergy += listener;

    public void RemoveOnReduceEnergyListener(OnReduceEnergy listener) => onReduceEnergy -= listener;
}
