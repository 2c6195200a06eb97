using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.RigidbodyParentSystem;
using Quenlow.RopeSystem;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;
using MotorInput = Quenlow.SideScrollerCharacterController.CharacterInput;

namespace Quenlow.Tarnwick;

/// <summary>The distance lock: the character may not walk further from the vehicle than its leash of ground allows.</summary>
public sealed partial class Character
{
    private IEnumerator DistanceLock()
    {
        while (enabled)
        {
            CheckDistance();
            yield return _distanceWait;
        }
    }

    /// <summary>One check of the distance lock: blocks walking further away beyond <see cref="maxVehicleDistance"/>.</summary>
    public void CheckDistance()
    {
        MotorInput? input = characterMotor != null ? characterMotor.GetCharacterInput() : null;
        if (input == null)
        {
            return;
        }

        // The lock holds only while the camera frames the vehicle's pivot: when it frames the character alone (or
        // there is no camera), walking away from the vehicle keeps the character in the picture anyway.
        CameraEngine? camera = API.CameraEngine;
        Vehicle? vehicle = camera != null && camera.IsVehiclePivotActive() ? API.Vehicle : null;
        Transform? pivot = vehicle != null ? vehicle.GetPivot() : null;
        float d = pivot != null ? transform.position.X - pivot.position.X : 0f;
        if (pivot != null && MathF.Abs(d) > maxVehicleDistance && d < 0f)
        {
            walkLock = CharacterWalkLock.Left;
            input.SetLockHorizontalLeft(true);
            input.SetLockHorizontalRight(false);
        }
        else if (pivot != null && MathF.Abs(d) > maxVehicleDistance && d > 0f)
        {
            walkLock = CharacterWalkLock.Right;
            input.SetLockHorizontalRight(true);
            input.SetLockHorizontalLeft(false);
        }
        else
        {
            walkLock = CharacterWalkLock.None;
            input.SetLockHorizontalLeft(false);
            input.SetLockHorizontalRight(false);
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }
}
