using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The front part's scripted sequences: the reset that stands the vehicle and the character upright again at the
/// last place it drove to, the break-down in which the front collapses and the vehicle comes to rest, and the end
/// events. All run as routines on this part, stepping by physics steps and timed waits.
/// </summary>
public sealed partial class VehiclePartFront
{
    /// <summary>The break-down's targets and events: where the front wheels sink to, how fast, how hard it brakes.</summary>
    [Serializable]
    public sealed class BreakDownSettings
    {
        /// <summary>New wheel collider centre of the front-right wheel, in its local m.</summary>
        public Vector3 centerRight = new(0f, 5.5f, 0f);

        /// <summary>New wheel collider centre of the front-left wheel, in its local m.</summary>
        public Vector3 centerLeft = new(0f, -2.7f, 0f);

        /// <summary>Seconds of the wheel movements.</summary>
        public float time = 0.1f;

        /// <summary>Brake torque during the break-down, N·m per wheel.</summary>
        public float breakForce = 200000f;
        public CameraShakeSettings shake = new();
        public SceneEvent onBreakDown = new();
    }

    /// <summary>Seconds from the break-down's start to the wheels sinking.</summary>
    public const float BreakDownWheelDelay = 0.5f;

    /// <summary>Seconds from the wheels' end to the vehicle being frozen where it collapsed.</summary>
    public const float BreakDownFreezeDelay = 1f;

    // Bodies made kinematic and springs let go for the reset's teleport; refilled by each reset.
    private readonly List<Rigidbody> _resetBodies = new(8);
    private readonly List<Rigidbody> _resetBodiesFound = new(8);
    private readonly List<SpringJoint> _resetSprings = new(4);
    private WaitForSeconds? _breakDownWheelWait;
    private WaitForSeconds? _breakDownFreezeWait;

    /// <summary>Stands the vehicle and the character upright at the last front position; nothing while a reset runs.</summary>
    public void ResetVehicle()
    {
        if (resetRoutine != null)
        {
            return;
        }

        resetRoutine = StartRoutine(ResetRoutine());
    }

    /// <summary>The front collapses and the vehicle comes to rest; every call starts one more.</summary>
    public void BreakDown()
    {
        StartRoutine(BreakDownRoutine());
    }

    public void TriggerEndEvents()
    {
        onEnd.Invoke();
    }

    private IEnumerator ResetRoutine()
    {
        Vehicle? vehicle = API.Vehicle;
        Character? character = API.Character;
        Rigidbody? front = rigidbody;
        Rigidbody? back = backPart;
        Rigidbody? characterBody = character != null ? character.rigidbody : null;
        if (character != null)
        {
            character.enabled = false;
            character.SetParent(null);
        }

        VehicleMotor? motor = vehicle?.modules.motor;
        motor?.buttonEngine?.Reset();
        VehicleSail? sail = vehicle?.modules.sail;
        if (sail != null && sail.IsActive())
        {
            sail.CloseSail();
        }

        Hold(front);
        Hold(back);
        Hold(characterBody);
        _resetBodies.Clear();
        _resetBodiesFound.Clear();
        GetComponentsInChildren(_resetBodiesFound);
        for (int i = 0; i < _resetBodiesFound.Count; i++)
        {
            Rigidbody body = _resetBodiesFound[i];
            if (!body.isKinematic)
            {
                Hold(body);
                _resetBodies.Add(body);
            }
        }

        _resetSprings.Clear();
        if (back != null)
        {
            back.GetComponentsInChildren(_resetSprings);
            for (int i = 0; i < _resetSprings.Count; i++)
            {
                _resetSprings[i].connectedBody = null;
            }
        }

        yield return WaitForFixedStep.Shared;

        Vector3 position = lastPos + resetPosition;
        Vector3 backPosition = position - startPosDiffBackPart;
        Teleport(position, Quaternion.Identity);
        if (back != null)
        {
            VehiclePart? backPartComponent = back.GetComponent<VehiclePart>();
            if (backPartComponent != null)
            {
                backPartComponent.Teleport(backPosition, Quaternion.Identity);
            }
            else
            {
                back.transform.SetPositionAndRotation(backPosition, Quaternion.Identity);
                back.position = backPosition;
                back.rotation = Quaternion.Identity;
            }
        }

        character?.Teleport(backPosition + resetPositionCharacter, Quaternion.Identity);
        yield return WaitForFixedStep.Shared;

        for (int i = 0; i < _resetSprings.Count; i++)
        {
            if (EngineObject.IsAlive(_resetSprings[i]))
            {
                _resetSprings[i].connectedBody = front;
            }
        }

        for (int i = 0; i < _resetBodies.Count; i++)
        {
            if (EngineObject.IsAlive(_resetBodies[i]))
            {
                _resetBodies[i].isKinematic = false;
            }
        }

        Release(front);
        Release(back);
        Release(characterBody);
        if (character != null && EngineObject.IsAlive(character))
        {
            character.enabled = true;
        }

        if (vehicle != null && EngineObject.IsAlive(vehicle))
        {
            (vehicle.modules.ramp as VehicleRamp)?.Close(false);
            vehicle.SetFrontCover(true);
        }

        API.CameraEngine?.SetVehiclePivot();
        _resetSprings.Clear();
        _resetBodies.Clear();
        resetRoutine = null;
    }

    private IEnumerator BreakDownRoutine()
    {
        BreakDownSettings settings = breakDownSettings;
        Vehicle? vehicle = API.Vehicle;
        VehicleMotor? motor = vehicle?.modules.motor;
        VehicleWheel? frontLeft = motor?.wheels?.frontLeft;
        VehicleWheel? frontRight = motor?.wheels?.frontRight;
        motor?.Break(settings.breakForce);

        (vehicle?.modules.ramp as VehicleRamp)?.EndClose();
        VehicleSail? sail = vehicle?.modules.sail;
        if (sail != null)
        {
            sail.health.SetDefect();
            sail.ResetButtonForce();
        }

        settings.shake.Apply();
        settings.onBreakDown.Invoke();
        _breakDownWheelWait ??= new WaitForSeconds(BreakDownWheelDelay);
        yield return _breakDownWheelWait;

        frontRight?.SetBreakDown(settings.time);
        frontLeft?.SetCenter(settings.centerLeft, settings.time);
        if (frontRight != null)
        {
            yield return frontRight.SetCenter(settings.centerRight, settings.time);
        }

        _breakDownFreezeWait ??= new WaitForSeconds(BreakDownFreezeDelay);
        yield return _breakDownFreezeWait;

        // Frozen at rest, the vehicle stays where it collapsed.
        FreezePhysics(true);
        vehicle?.back?.FreezePhysics(true);
    }

    private static void Hold(Rigidbody? body)
    {
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    private static void Release(Rigidbody? body)
    {
        if (body != null && EngineObject.IsAlive(body))
        {
            body.isKinematic = false;
        }
    }
}
