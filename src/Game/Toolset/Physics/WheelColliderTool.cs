using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Toolset;

/// <summary>
/// Sets a wheel collider up at creation (steer angle in degrees, brake torque, a start motor torque in N·m that
/// may run out after <see cref="initMotorTorqueTime"/> seconds of game time) and puts a mesh on the wheel's pose
/// each physics step.
/// </summary>
public sealed class WheelColliderTool : Behaviour
{
    public WheelCollider? wheel;
    public float steerAngle;
    public float initMotorTorque;
    public float initMotorTorqueTime;
    public float initBrakeTorque;
    public Transform? targetMesh;
    public bool applyStartRot = true;
    public bool applyPos = true;
    public bool applyRot = true;

    /// <summary>Push range onto motor torque for <see cref="ManualMove"/>, clamped.</summary>
    public Vector4 pushMapping;
    public Vector3 wheelPos;
    public Quaternion wheelRot = Quaternion.Identity;
    public Quaternion startRot = Quaternion.Identity;
    public bool initDone;

    private Routine? _initTorqueRoutine;

    /// <summary>Runs the creation set-up if it has not run yet.</summary>
    public void Init()
    {
        if (!initDone)
        {
            SetUp();
        }
    }

    public void ManualMove(float torque)
    {
        if (wheel != null)
        {
            wheel.motorTorque = Converter.Remap(torque, pushMapping, true);
        }
    }

    protected override void Awake() => SetUp();

    protected override void FixedUpdate()
    {
        if (!EngineObject.IsAlive(wheel) || !EngineObject.IsAlive(targetMesh))
        {
            return;
        }

        wheel!.GetWorldPose(out wheelPos, out wheelRot);
        if (applyStartRot)
        {
            wheelRot *= startRot;
        }

        if (applyPos)
        {
            targetMesh!.position = wheelPos;
        }

        if (applyRot)
        {
            targetMesh!.rotation = wheelRot;
        }
    }

    private void SetUp()
    {
        if (wheel == null)
        {
            wheel = GetComponent<WheelCollider>();
        }

        if (targetMesh == null)
        {
            targetMesh = transform;
        }

        startRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (System.MathF.PI / 180f));
        if (wheel != null)
        {
            wheel.steerAngle = steerAngle;
            wheel.brakeTorque = initBrakeTorque;
            wheel.motorTorque = initMotorTorque;
            if (initMotorTorqueTime > 0f && initMotorTorque > 0f && gameObject.activeInHierarchy)
            {
                StopRoutine(_initTorqueRoutine);
                _initTorqueRoutine = StartRoutine(EndInitTorque(wheel, initMotorTorqueTime));
            }
        }

        initDone = true;
    }

    private IEnumerator EndInitTorque(WheelCollider driven, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        driven.motorTorque = 0f;
        _initTorqueRoutine = null;
    }
}
