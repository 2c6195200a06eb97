using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// A module's fire from 0 to 100: Off at 0, Fire below <see cref="fireBigLimit"/>, FireBig from it on. Advanced once
/// a physics step by the installed module (<see cref="Update"/>): it burns the module's health, spreads to the
/// attracted modules and grows. A fire that goes out cannot be lit again for <see cref="coolDownTime"/> seconds.
/// </summary>
[Serializable]
public sealed class VehicleModuleFire
{
    public enum State
    {
        Off = 0,
        Fire = 1,
        FireBig = 2,
    }

    public delegate void OnFireChange(VehicleModuleEventType type, State state);

    /// <summary>A module that this fire lights once its value reaches <see cref="attractorLimit"/>.</summary>
    [Serializable]
    public sealed class FireAttractor
    {
        public VehicleModuleReference module;

        /// <summary>Fire value of this module, 0..100, at which the attracted module is lit.</summary>
        public float attractorLimit = 100f;
    }

    public State state = State.Off;

    /// <summary>Fire strength, 0 (out) ..100.</summary>
    public float value;

    /// <summary>Fire value, 0..100, from which the fire is FireBig.</summary>
    public float fireBigLimit = 50f;

    /// <summary>Growth of the value per second while burning.</summary>
    public float growSpeed = 1f;

    /// <summary>Seconds after going out during which the module cannot be ignited.</summary>
    public float coolDownTime = 20f;

    /// <summary>Health taken per second in Fire and in FireBig.</summary>
    public float damageFire = 1f;

    /// <summary>Health taken per second in FireBig.</summary>
    public float damageFireBig = 2f;

    public FireAttractor[] attractors = Array.Empty<FireAttractor>();
    public OnFireChange? onFireChange;

    /// <summary>The fire value, 0..100, at the end of the previous <see cref="SetValue"/>; state changes are computed from it.</summary>
    public float lastValue;

    /// <summary>Seconds of cool-down left.</summary>
    public float onCoolDown;

    /// <summary>The module that the last attractor test looked up.</summary>
    public VehicleModule? modules;

    private bool _initialized;

    public VehicleModuleFire()
    {
        lastValue = value;
    }

    /// <summary>Subscribes the fire's own cool-down start to its state changes; safe to call more than once.</summary>
    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        onFireChange += OnStateChange;
    }

    public void OnStateChange(VehicleModuleEventType type, State newState)
    {
        if (type == VehicleModuleEventType.Enter && newState == State.Off)
        {
            onCoolDown = coolDownTime;
        }
    }

    /// <summary>Sets the value clamped to 0..100 and announces a state change as Exit old, Enter new.</summary>
    public void SetValue(float amount)
    {
        value = Math.Clamp(amount, 0f, 100f);
        State oldState = StateOf(lastValue);
        State newState = StateOf(value);
        if (oldState != newState)
        {
            state = newState;
            onFireChange?.Invoke(VehicleModuleEventType.Exit, oldState);
            onFireChange?.Invoke(VehicleModuleEventType.Enter, newState);
        }

        lastValue = value;
    }

    /// <summary>
    /// One fire step of an installed module, <paramref name="deltaTime"/> seconds long: cool-down, pending fire of
    /// <paramref name="health"/>, burning, spreading, growth, in this order.
    /// </summary>
    public void Update(VehicleModuleHealth health, float deltaTime)
    {
        if (onCoolDown > 0f)
        {
            onCoolDown = Math.Clamp(onCoolDown - deltaTime, 0f, coolDownTime);
        }

        if (health.CausedFire() && state == State.Off)
        {
            if (onCoolDown != 0f)
            {
                return;
            }

            SetValue(1f);
        }

        if (state == State.Off)
        {
            return;
        }

        float damage = state == State.FireBig ? damageFireBig : damageFire;
        health.ReduceValue(damage * deltaTime, false);

        for (int i = 0; i < attractors.Length; i++)
        {
            FireAttractor attractor = attractors[i];
            if (value < attractor.attractorLimit)
            {
                continue;
            }

            modules = VehicleDriveLinks.FindModule(attractor.module);
            if (modules != null && modules.IsActive())
            {
                VehicleModuleFire other = modules.GetFire();
                if (other.state == State.Off && other.onCoolDown == 0f)
                {
                    other.SetValue(1f);
                }
            }
        }

        SetValue(value + growSpeed * deltaTime);
    }

    /// <summary>Lights the fire at 1 when it is Off and not cooling down.</summary>
    public void SetFire()
    {
        if (state == State.Off && onCoolDown <= 0f)
        {
            SetValue(1f);
        }
    }

    /// <summary>
    /// Raises the fire to <see cref="fireBigLimit"/> when not cooling down, also from a small fire; a fire already
    /// above the limit keeps its value.
    /// </summary>
    public void SetFireBig()
    {
        if (onCoolDown <= 0f)
        {
            SetValue(MathF.Max(value, fireBigLimit));
        }
    }

    public void StopFire()
    {
        SetValue(0f);
    }

    public void ReduceValue(float amount)
    {
        SetValue(value - amount);
    }

    public void IncreaseValue(float amount)
    {
        SetValue(value + amount);
    }

    public State GetState() => state;

    public float GetValue() => value;

    public State StateOf(float fireValue)
    {
        if (fireValue <= 0f)
        {
            return State.Off;
        }

        return fireValue < fireBigLimit ? State.Fire : State.FireBig;
    }

    public void AddOnFireChangeListener(OnFireChange listener) => onFireChange += listener;

    public void RemoveOnFireChangeListener(OnFireChange listener) => onFireChange -= listener;
}
