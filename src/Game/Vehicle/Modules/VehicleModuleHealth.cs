using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// A module's health from <see cref="valueClamp"/> to 100 in four bands. Every change goes through
/// <see cref="SetValue"/>, which announces a band change as Exit old band then Enter new band, and reaching or
/// leaving 100 as <see cref="onHealthFull"/> then <see cref="onHealthChange"/> with <see cref="State.Full"/>.
/// </summary>
[Serializable]
public sealed class VehicleModuleHealth
{
    public enum State
    {
        Damaged = 0,
        Defect = 1,
        Working = 2,
        Broken = 3,

        // Only announced through onHealthChange; state never holds it.
        Full = 4,
    }

    public delegate void OnHealthChange(VehicleModuleEventType type, State state);

    public delegate void OnHealthFull(VehicleModuleEventType type);

    public delegate void OnHealthReduce(float amount);

    public State state = State.Working;

    /// <summary>The health, <see cref="valueClamp"/>..100.</summary>
    public float value = 100f;

    /// <summary>Lowest health that <see cref="SetValue"/> lets through, 0..100.</summary>
    public float valueClamp;

    /// <summary>Health at or below which the module is Damaged (Working above it), 0..100.</summary>
    public float damagedLimit = 60f;

    /// <summary>Health at or below which the module is Defect, 0..100.</summary>
    public float defectLimit = 30f;

    /// <summary>Health at or below which the module is Broken, 0..100.</summary>
    public float brokenLimit;

    /// <summary>Weight of the chance that a reduction sets the module on fire (0 never).</summary>
    public float chanceOfFire = 1f;

    /// <summary>The module's health bar, or none: it shows the value and blinks on every reduction.</summary>
    public VehicleModuleHealthBar? bar;

    /// <summary>Pending fire: set by a reduction that caused fire, consumed by the next fire step.</summary>
    public bool fire;

    /// <summary>The value at the end of the previous <see cref="SetValue"/>; band changes are computed from it.</summary>
    public float lastValue = 100f;

    public OnHealthChange? onHealthChange;
    public OnHealthFull? onHealthFull;
    public OnHealthReduce? onHealthReduce;

    /// <summary>Dice of the fire chance, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public Random random = GameRandom.NewGenerator();

    public void Init()
    {
        lastValue = value;
    }

    /// <summary>
    /// Sets the value clamped to [<see cref="valueClamp"/>, 100] and announces band and full changes against
    /// <see cref="lastValue"/>. With <paramref name="resetLastValue"/> the change is announced as from 100.
    /// </summary>
    public void SetValue(float newValue, bool resetLastValue)
    {
        value = Math.Clamp(newValue, valueClamp, 100f);
        if (resetLastValue)
        {
            lastValue = 100f;
        }

        State oldBand = BandOf(lastValue);
        State newBand = BandOf(value);
        if (oldBand != newBand)
        {
            state = newBand;
            onHealthChange?.Invoke(VehicleModuleEventType.Exit, oldBand);
            onHealthChange?.Invoke(VehicleModuleEventType.Enter, newBand);
        }

        if (lastValue < 100f && value >= 100f)
        {
            onHealthFull?.Invoke(VehicleModuleEventType.Enter);
            onHealthChange?.Invoke(VehicleModuleEventType.Enter, State.Full);
        }
        else if (lastValue >= 100f && value < 100f)
        {
            onHealthFull?.Invoke(VehicleModuleEventType.Exit);
            onHealthChange?.Invoke(VehicleModuleEventType.Exit, State.Full);
        }

        if (bar != null)
        {
            bar.SetValue(value);
        }

        lastValue = value;
    }

    public void IncreaseValue(float amount)
    {
        SetValue(value + amount, false);
    }

    /// <summary>
    /// Lowers the value by <paramref name="amount"/> and raises <see cref="onHealthReduce"/>. With
    /// <paramref name="causeFire"/> the module may catch fire: the chance is amount × <see cref="chanceOfFire"/> /
    /// value after the reduction (certain at 0 health for a positive amount).
    /// </summary>
    public void ReduceValue(float amount, bool causeFire)
    {
        SetValue(value - amount, false);
        if (bar != null)
        {
            bar.Blink();
        }

        onHealthReduce?.Invoke(amount);
        if (causeFire)
        {
            float r = (float)random.NextDouble() * (value / 100f);
            if (r < amount / 100f * chanceOfFire)
            {
                fire = true;
            }
        }
    }

    public void SetDamaged()
    {
        if (value > damagedLimit)
        {
            SetValue(damagedLimit, false);
        }
    }

    public void SetDefect()
    {
        if (value > defectLimit)
        {
            SetValue(defectLimit, false);
        }
    }

    /// <summary>Returns the pending-fire flag and clears it.</summary>
    public bool CausedFire()
    {
        bool caused = fire;
        fire = false;
        return caused;
    }

    /// <summary>Shows (true) or hides the bar's object; a shown bar takes the current value.</summary>
    public void SetBar(bool state)
    {
        if (bar == null)
        {
            return;
        }

        bar.gameObject.SetActive(state);
        if (state)
        {
            bar.SetValue(value);
        }
    }

    public State GetState() => state;

    public float GetValue() => value;

    public float GetDamagedLimit() => damagedLimit;

    public float GetDefectLimit() => defectLimit;

    public void SetChanceOfFire(float chance) => chanceOfFire = chance;

    public void SetValueClamp(float clamp) => valueClamp = clamp;

    /// <summary>The band that <paramref name="health"/> falls into with this record's limits.</summary>
    public State BandOf(float health)
    {
        if (health > damagedLimit)
        {
            return State.Working;
        }

        if (health > defectLimit)
        {
            return State.Damaged;
        }

        return health > brokenLimit ? State.Defect : State.Broken;
    }

    public void AddOnHealthChangeListener(OnHealthChange listener) => onHealthChange += listener;

    public void RemoveOnHealthChangeListener(OnHealthChange listener) => onHealthChange -= listener;

    public void AddOnHealthFullListener(OnHealthFull listener) => onHealthFull += listener;

    public void RemoveOnHealthFullListener(OnHealthFull listener) => onHealthFull -= listener;

    public void AddOnHealthReduceListener(OnHealthReduce listener) => onHealthReduce += listener;

    public void RemoveOnHealthReduceListener(OnHealthReduce listener) => onHealthReduce -= listener;
}
