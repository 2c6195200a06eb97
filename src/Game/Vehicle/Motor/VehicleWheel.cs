using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One of the vehicle's three physics wheels. Passes the motor and brake torque to its wheel collider, takes the
/// ground settings of the surface volume it rolls through (fed by a trigger collider on its own object, or by a
/// <see cref="TriggerProxy"/> that targets the wheel's object from a ball elsewhere), places
/// and spins the visible wheel once a physics step, and plays the hiccup in which the wheel shrinks and the body
/// is held back. A deactivated wheel ignores torque and surfaces for good.
/// </summary>
public sealed class VehicleWheel : Behaviour, ITriggerProxyTarget, IHoldsParts
{
    /// <summary>Degrees given to the collider at creation.</summary>
    public float steerAngle = 90f;

    /// <summary>Seconds of a hiccup's radius change.</summary>
    public float hiccupSpeed = 0.05f;

    /// <summary>Drag of both body parts while the wheel shrinks.</summary>
    public float hiccupBreakForce = 60000f;

    /// <summary>Collider radius during a hiccup.</summary>
    public float hiccupOffset;

    /// <summary>Local mesh position after the break-down, in m.</summary>
    public Vector3 breakDownPosition;

    /// <summary>Euler degrees.</summary>
    public Vector3 breakDownRotation;
    public SceneEvent onHiccup = new();
    public SceneEvent onHiccupFinished = new();
    public WheelCollider? wheelCollider;
    public GameObject? meshNormal;
    public GameObject? meshBroken;
    public GameObject? meshUpgrade;
    public GameObject? hiccupCollider;
    public Transform? helper;
    public Transform? meshPosition;
    public Transform? meshRotation;
    public VehicleMotorWheelParticles? particles;
    public GroundSurfaceSettings defaultSurfaceSettings = new(1f, 1f, false);
    public GroundSurfaceSettings surfaceSettings;
    public VehicleGroundSurface? surface;

    /// <summary>The last visual spin value: rpm × the ground's spin factor, or the lever-driven spin on soft ground.</summary>
    public float wheelRot;
    public bool deactivated;

    /// <summary>Collider radius in m at creation; a hiccup returns to it.</summary>
    public float startRadius;
    public bool isBrokenDown;

    private readonly List<VehicleGroundSurface> _surfacesInside = new(4);
    private readonly Quaternion _90degQuat = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private float _tempWheelRot;
    private Routine? _hiccupOnRoutine;
    private Routine? _hiccupOffRoutine;

    public VehicleWheel()
    {
        surfaceSettings = defaultSurfaceSettings;
    }

    /// <summary>The hiccup routine that shrinks the wheel, while it runs or after it ended; null before the first and after a recovery started.</summary>
    public Routine? HiccupOnRoutine => _hiccupOnRoutine;

    /// <summary>The recovery routine, while it runs or after it ended; null before the first and after a hiccup started.</summary>
    public Routine? HiccupOffRoutine => _hiccupOffRoutine;

    public WheelCollider? GetWheelCollider() => wheelCollider;

    public Transform? GetHelper() => helper;

    public float GetWheelRot() => wheelRot;

    public VehicleMotorWheelParticles? GetParticleSystem() => particles;

    /// <summary>World rotation of the broken wheel's mesh.</summary>
    public Quaternion GetBrokenWheelRotation() => meshBroken != null ? meshBroken.transform.rotation : Quaternion.Identity;

    public GroundSurfaceSettings GetSurfaceSettings() => surfaceSettings;

    public void SetMotorTorque(float torque)
    {
        if (!deactivated && wheelCollider != null)
        {
            wheelCollider.motorTorque = torque;
        }
    }

    public void SetBreakTorque(float torque)
    {
        if (wheelCollider != null)
        {
            wheelCollider.brakeTorque = torque;
        }
    }

    public float GetBreakTorque() => wheelCollider?.brakeTorque ?? 0f;

    /// <summary>Stops taking torque and surfaces; one way.</summary>
    public void Deactivate()
    {
        deactivated = true;
    }

    public void SetSurfaceSettings(GroundSurfaceSettings settings)
    {
        if (deactivated)
        {
            return;
        }

        surfaceSettings = settings;
        particles?.SetSubsoil(settings);
    }

    public void ResetSurfaceSetting()
    {
        surfaceSettings = defaultSurfaceSettings;
        particles?.SetSubsoil(defaultSurfaceSettings);
    }

    /// <summary>
    /// A trigger entered: a surface volume (a trigger whose parent carries a <see cref="VehicleGroundSurface"/>)
    /// gives the wheel its ground. Volumes may overlap; the one entered last wins.
    /// </summary>
    public void OnTriggerEnterProxy(Collider other)
    {
        if (deactivated || !other.isTrigger)
        {
            return;
        }

        VehicleGroundSurface? entered = FindSurface(other);
        if (entered == null)
        {
            return;
        }

        surface = entered;
        RemoveInside(entered);
        _surfacesInside.Add(entered);
        SetSurfaceSettings(entered.setting);
    }

    /// <summary>
    /// A trigger left: leaving a surface volume returns the wheel to the volume it is still inside that it entered
    /// last, or to its default ground when it is inside none.
    /// </summary>
    public void OnTriggerExitProxy(Collider other)
    {
        if (deactivated || !other.isTrigger)
        {
            return;
        }

        VehicleGroundSurface? left = FindSurface(other);
        if (left == null)
        {
            return;
        }

        surface = left;
        RemoveInside(left);
        ApplyInnermostSurface();
    }

    /// <summary>The visual update of one physics step: the mesh follows the collider and spins (see the class comment).</summary>
    public void UpdatePosition(bool ignoreSurface)
    {
        if (isBrokenDown || wheelCollider == null)
        {
            return;
        }

        wheelCollider.GetWorldPose(out Vector3 position, out Quaternion poseRotation);
        float rpm = wheelCollider.rpm;
        wheelRot = rpm * surfaceSettings.wheelRotation;
        particles?.UpdateRPM(wheelRot);
        _tempWheelRot = 1f;
        Quaternion rotation;
        if (ignoreSurface)
        {
            rotation = poseRotation * _90degQuat;
        }
        else
        {
            float pushForce = GetLeverPushForce();
            float spinAngle;
            if (surfaceSettings.groundType != GroundTypeVehicle.Regular && pushForce > 0f)
            {
                // On soft ground the wheels spin with the lever, also when the vehicle is stuck; degrees per step.
                _tempWheelRot = surfaceSettings.wheelRotation;
                wheelRot = pushForce * surfaceSettings.wheelRotation * 2f;
                particles?.UpdateRPM(wheelRot * 10f);
                spinAngle = wheelRot;
            }
            else
            {
                spinAngle = _tempWheelRot * Time.deltaTime * rpm / 60f * 360f;
            }

            Quaternion current = meshRotation != null ? meshRotation.rotation : poseRotation;
            rotation = current * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spinAngle * MathF.PI / 180f);
        }

        if (meshPosition != null && meshPosition == meshRotation)
        {
            meshPosition.SetPositionAndRotation(position, rotation);
        }
        else
        {
            if (meshPosition != null)
            {
                meshPosition.position = position;
            }

            if (meshRotation != null)
            {
                meshRotation.rotation = rotation;
            }
        }

        if (hiccupCollider != null && hiccupCollider.activeInHierarchy)
        {
            hiccupCollider.transform.SetPositionAndRotation(position, rotation);
        }
    }

    public void SetNormal() => ShowLook(meshNormal, false);

    public void SetBroken() => ShowLook(meshBroken, true);

    public void SetUpgrade() => ShowLook(meshUpgrade, false);

    /// <summary>The broken look is shown (its hiccup collider is active).</summary>
    public bool IsBroken() => hiccupCollider != null && hiccupCollider.activeSelf;

    /// <summary>Sets all three looks active (true) or inactive (false).</summary>
    public void HideMeshes(bool state)
    {
        meshNormal?.SetActive(state);
        meshBroken?.SetActive(state);
        meshUpgrade?.SetActive(state);
    }

    /// <summary>
    /// Starts the hiccup (the wheel shrinks) or the recovery. Rolling backwards swaps the two. A request of the kind
    /// that ran last is ignored, so hiccup and recovery alternate.
    /// </summary>
    public void OnHiccup(bool state)
    {
        bool on = state ^ (wheelCollider != null && wheelCollider.rpm < 0f);
        if (on)
        {
            if (_hiccupOnRoutine != null)
            {
                return;
            }

            StopRoutine(_hiccupOffRoutine);
            _hiccupOffRoutine = null;
            _hiccupOnRoutine = StartRoutine(HiccupOn());
        }
        else
        {
            if (_hiccupOffRoutine != null)
            {
                return;
            }

            StopRoutine(_hiccupOnRoutine);
            _hiccupOnRoutine = null;
            _hiccupOffRoutine = StartRoutine(HiccupOff());
        }
    }

    /// <summary>Moves the mesh to its break-down pose over <paramref name="time"/> seconds; the visual update stops for good.</summary>
    public Routine SetBreakDown(float time)
    {
        isBrokenDown = true;
        return StartRoutine(BreakDownRoutine(time));
    }

    /// <summary>Moves the collider's centre to <paramref name="center"/> over <paramref name="time"/> seconds.</summary>
    public Routine SetCenter(Vector3 center, float time)
    {
        return StartRoutine(CenterRoutine(center, time));
    }

    protected override void Awake()
    {
        if (wheelCollider != null)
        {
            wheelCollider.steerAngle = steerAngle;
            startRadius = wheelCollider.radius;
        }
    }

    protected override void Start()
    {
        ResetSurfaceSetting();
    }

    // A trigger collider on the wheel's own object feeds the surface changes directly; one elsewhere forwards them
    // through a proxy. Both at once only repeat the same change: a volume entered twice counts once.
    protected override void OnTriggerEnter(Collider other)
    {
        OnTriggerEnterProxy(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        OnTriggerExitProxy(other);
    }

    protected override void FixedUpdate()
    {
        // A volume that was switched off or destroyed while the wheel was inside it sends no exit.
        if (_surfacesInside.Count > 0 && !IsUsable(_surfacesInside[^1]))
        {
            ApplyInnermostSurface();
        }
    }

    private static VehicleGroundSurface? FindSurface(Collider other)
    {
        Transform? parent = other.transform.parent;
        return parent != null ? parent.gameObject.GetComponent<VehicleGroundSurface>() : null;
    }

    // By reference, as List.Remove compares them, without the runtime's comparer that List.Remove makes at its
    // first use (88 B in the step a wheel first met a surface volume).
    private void RemoveInside(VehicleGroundSurface surface)
    {
        for (int i = 0; i < _surfacesInside.Count; i++)
        {
            if (ReferenceEquals(_surfacesInside[i], surface))
            {
                _surfacesInside.RemoveAt(i);
                return;
            }
        }
    }

    private static bool IsUsable(VehicleGroundSurface surface)
    {
        return EngineObject.IsAlive(surface) && surface.isActiveAndEnabled;
    }

    private static float GetLeverPushForce()
    {
        VehicleMotorButtonEngine? lever = API.Vehicle?.modules.motor?.buttonEngine;
        return lever != null ? lever.pushForce : 0f;
    }

    private static void SetBodyDrag(float drag)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null)
        {
            vehicle.front?.SetDrag(drag);
            vehicle.back?.SetDrag(drag);
        }
    }

    private void ApplyInnermostSurface()
    {
        for (int i = _surfacesInside.Count - 1; i >= 0; i--)
        {
            if (IsUsable(_surfacesInside[i]))
            {
                SetSurfaceSettings(_surfacesInside[i].setting);
                return;
            }

            _surfacesInside.RemoveAt(i);
        }

        ResetSurfaceSetting();
    }

    private void ShowLook(GameObject? look, bool broken)
    {
        meshNormal?.SetActive(look == meshNormal);
        meshBroken?.SetActive(look == meshBroken);
        meshUpgrade?.SetActive(look == meshUpgrade);
        hiccupCollider?.SetActive(broken);
    }

    private IEnumerator HiccupOn()
    {
        float start = wheelCollider?.radius ?? startRadius;
        if (onHiccup.WiredListenerCount > 0)
        {
            onHiccup.Invoke();
        }

        return ChangeRadius(start, hiccupOffset, true);
    }

    private IEnumerator HiccupOff()
    {
        float start = wheelCollider?.radius ?? startRadius;
        if (onHiccupFinished.WiredListenerCount > 0)
        {
            onHiccupFinished.Invoke();
        }

        return ChangeRadius(start, startRadius, false);
    }

    private IEnumerator ChangeRadius(float start, float end, bool holdBody)
    {
        float t = 0f;
        while (true)
        {
            t = TimedTravel.Advance(t, hiccupSpeed);
            if (wheelCollider != null)
            {
                wheelCollider.radius = start + (end - start) * t;
            }

            if (holdBody)
            {
                SetBodyDrag(hiccupBreakForce);
            }

            if (t >= 1f)
            {
                yield break;
            }

            yield return WaitForFixedStep.Shared;
        }
    }

    private IEnumerator BreakDownRoutine(float time)
    {
        Transform? positionTarget = meshPosition;
        Transform? rotationTarget = meshRotation ?? meshPosition;
        Vector3 startPosition = positionTarget?.localPosition ?? Vector3.Zero;
        Quaternion startRotation = rotationTarget?.localRotation ?? Quaternion.Identity;
        Quaternion endRotation = EulerAngles.ToQuaternion(breakDownRotation);
        float t = 0f;
        while (true)
        {
            yield return WaitForFixedStep.Shared;
            t = TimedTravel.Advance(t, time);
            if (positionTarget != null)
            {
                positionTarget.localPosition = Vector3.Lerp(startPosition, breakDownPosition, t);
            }

            if (rotationTarget != null)
            {
                rotationTarget.localRotation = Quaternion.Slerp(startRotation, endRotation, t);
            }

            if (t >= 1f)
            {
                yield break;
            }
        }
    }

    private IEnumerator CenterRoutine(Vector3 center, float time)
    {
        Vector3 start = wheelCollider?.center ?? Vector3.Zero;
        float t = 0f;
        while (true)
        {
            yield return WaitForFixedStep.Shared;
            t = TimedTravel.Advance(t, time);
            if (wheelCollider != null)
            {
                wheelCollider.center = Vector3.Lerp(start, center, t);
            }

            if (t >= 1f)
            {
                yield break;
            }
        }
    }

    public void AddHeldParts(List<Transform?> held)
    {
        held.Add(meshPosition);
        held.Add(meshRotation);
        held.Add(meshNormal?.transform);
        held.Add(meshBroken?.transform);
        held.Add(meshUpgrade?.transform);
    }
}
