using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// One set of a wheel's particles for one kind of ground: splash particles whose strength follows the wheel's
/// normalised turning speed, and the trail it borrows from the ground while active. Every 0.2 s while active the
/// splash and trail particles are rescaled for the last speed given; the per-step speed update only stores it.
/// </summary>
public sealed class VehicleMotorWheelParticleSystem : Behaviour
{
    public bool hideWhenCoverOpen;
    public List<DynamicParticleSystem> splashParticles = new();

    /// <summary>Where a borrowed trail hangs: at the wheel's foot.</summary>
    public Transform? trailHook;

    /// <summary>Wheel speed (rpm × the ground's spin factor) that counts as full strength.</summary>
    public float maxRPM = 50f;
    public bool clamp = true;
    public bool disableSplashParticles;
    public VehicleMotorWheelTrail? trail;

    /// <summary>The last wheel speed given.</summary>
    public float intensity;

    /// <summary>Alpha 0..1 the splash particles fade to.</summary>
    public float targetAlpha;

    /// <summary>Alpha 0..1 the running fade began at.</summary>
    public float startAlpha;

    /// <summary>Seconds of an alpha fade.</summary>
    public float alphaBlendDuration = 6f;

    /// <summary>Game time in s at which the running alpha fade began.</summary>
    public float alphaBlendStarted;

    /// <summary>The last wheel speed over <see cref="maxRPM"/>; 0..1 when <see cref="clamp"/>.</summary>
    public float normalizedRPM;

    private Routine? _particleUpdateRoutine;

    // The finished update routine and its body, begun again at each activation so that a change of ground allocates nothing.
    private Routine? _finishedUpdateRoutine;
    private UpdatePass? _updatePass;
    private Routine? _alphaRoutine;
    private WaitForSeconds? _waitForUpdateParticles;

    /// <summary>The running rescale routine; null while the set is not active.</summary>
    public Routine? ParticleUpdateRoutine => _particleUpdateRoutine;

    public bool GetHideWhenCoverOpen() => hideWhenCoverOpen;

    public void DisableSplashParticles(bool state)
    {
        disableSplashParticles = state;
    }

    /// <summary>Plays the splash particles and hangs <paramref name="borrowed"/> (may be null) on the hook, laying its track.</summary>
    public void Activate(VehicleMotorWheelTrail? borrowed)
    {
        if (!disableSplashParticles)
        {
            for (int i = 0; i < splashParticles.Count; i++)
            {
                splashParticles[i].particleSystem?.Play();
            }
        }

        trail = borrowed;
        if (trail != null)
        {
            List<DynamicParticleSystem> particles = trail.GetTrailParticle();
            for (int i = 0; i < particles.Count; i++)
            {
                particles[i].StoreInitialParticleSystemConfiguration();
            }

            trail.StartParticles();
            if (trailHook != null)
            {
                trail.transform.SetParent(trailHook);
                trail.transform.position = trailHook.position;
            }

            trail.enabled = true;
        }

        if (_particleUpdateRoutine == null && isActiveAndEnabled)
        {
            _updatePass ??= new UpdatePass(this);
            _updatePass.Begin();
            _particleUpdateRoutine = _finishedUpdateRoutine = RestartRoutine(_finishedUpdateRoutine, _updatePass);
        }
    }

    /// <summary>Stops the splash and trail particles and lets go of the trail, which stops laying; its drawn track stays where it lies.</summary>
    public void Deactivate()
    {
        if (!disableSplashParticles)
        {
            for (int i = 0; i < splashParticles.Count; i++)
            {
                splashParticles[i].particleSystem?.Stop();
            }
        }

        if (trail != null && EngineObject.IsAlive(trail))
        {
            trail.StopParticles();
            trail.enabled = false;
        }

        trail = null;

        StopRoutine(_particleUpdateRoutine);
        _particleUpdateRoutine = null;
    }

    /// <summary>Stores the wheel speed (rpm × the ground's spin factor) and its share of <see cref="maxRPM"/>.</summary>
    public void UpdateVelocity(float rpm)
    {
        intensity = rpm;
        float share = maxRPM > 0f ? rpm / maxRPM : 0f;
        normalizedRPM = clamp ? Math.Clamp(share, 0f, 1f) : share;
    }

    /// <summary>
    /// Fades the splash particles' alpha from its current value to <paramref name="alpha"/> (0..1, the scale the
    /// particles report their alpha in) over <see cref="alphaBlendDuration"/>, in steps of 0.2 s.
    /// </summary>
    public void SetAlpha(float alpha)
    {
        if (disableSplashParticles)
        {
            return;
        }

        targetAlpha = alpha;
        alphaBlendStarted = Time.time;
        startAlpha = splashParticles.Count > 0 ? splashParticles[0].GetAlpha() : 0f;
        StopRoutine(_alphaRoutine);
        _alphaRoutine = isActiveAndEnabled ? StartRoutine(AlphaRoutine()) : null;
    }

    protected override void Awake()
    {
        _waitForUpdateParticles = new WaitForSeconds(0.2f);
        if (!disableSplashParticles)
        {
            for (int i = 0; i < splashParticles.Count; i++)
            {
                splashParticles[i].StoreInitialParticleSystemConfiguration();
            }
        }
    }

    // The routine handle and its body are made here, once, so that the first activation on each ground allocates
    // nothing either: a pass that ends at once leaves the finished handle for the activations to begin again.
    protected override void Start()
    {
        if (_finishedUpdateRoutine == null)
        {
            _updatePass ??= new UpdatePass(this);
            _updatePass.BeginIdle();
            _finishedUpdateRoutine = StartRoutine(_updatePass);
        }
    }

    // One pass of the update routine: rescale for the last speed given.
    private void UpdateParticles()
    {
        if (!disableSplashParticles)
        {
            for (int i = 0; i < splashParticles.Count; i++)
            {
                splashParticles[i].UpdateParticles(normalizedRPM);
            }
        }

        trail?.UpdateParticles(normalizedRPM);
    }

    // The update routine by hand: a pass every 0.2 s while the component is enabled; it ends at the first pass that finds it disabled.
    private sealed class UpdatePass : IEnumerator
    {
        private readonly VehicleMotorWheelParticleSystem _owner;

        public UpdatePass(VehicleMotorWheelParticleSystem owner)
        {
            _owner = owner;
        }

        public object? Current { get; private set; }

        private bool _idle;

        public void Begin()
        {
            Current = null;
            _idle = false;
        }

        /// <summary>A pass that ends at once, doing nothing: run at creation to make the routine handle beforehand.</summary>
        public void BeginIdle()
        {
            Current = null;
            _idle = true;
        }

        public bool MoveNext()
        {
            VehicleMotorWheelParticleSystem s = _owner;
            if (_idle)
            {
                return false;
            }

            if (!s.enabled)
            {
                s._particleUpdateRoutine = null;
                Current = null;
                return false;
            }

            s.UpdateParticles();
            Current = s._waitForUpdateParticles ??= new WaitForSeconds(0.2f);
            return true;
        }

        public void Reset() => Begin();
    }

    private IEnumerator AlphaRoutine()
    {
        while (Time.time - alphaBlendStarted <= alphaBlendDuration)
        {
            float t = alphaBlendDuration > 0f ? Math.Clamp((Time.time - alphaBlendStarted) / alphaBlendDuration, 0f, 1f) : 1f;
            float alpha = startAlpha + ((targetAlpha - startAlpha) * t);
            for (int i = 0; i < splashParticles.Count; i++)
            {
                splashParticles[i].UpdateParticleAlpha(alpha * 255f);
            }

            yield return _waitForUpdateParticles ??= new WaitForSeconds(0.2f);
        }

        _alphaRoutine = null;
    }
}
