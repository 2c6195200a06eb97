/*
 * Turns the motor's state into animator parameters and runs the figure's timed sequences.
 * FixedUpdate calls HandleAnimator once per physics step; it smooths the carry, wind and walk
 * values in fields that persist between steps, then writes them to the animator. Standing idle
 * long enough makes it start IdleVariation, which blends to the other idle pose. The wake-up
 * routine relies on InitStateAfterLoading having switched input and collisions off, and switches
 * them back on at its end.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The character's animator values and its timed animations (idle variations, sitting, waking up).</summary>
public sealed partial class Character
{
    private void HandleAnimator(CharacterMotor motor, float dt)
    {
        CharacterMotorState state = motor.GetState();
        CharacterMotorState lastState = motor.GetLastState();
        Vector3 look = motor.GetLookDirection();
        // Picking up blends in over 0.1 s (10 per second), letting go blends out over 0.2 s (5 per
        // second).
        tmpInterpolateTakeSpeed = holdingItem != null
            ? MoveTowards(tmpInterpolateTakeSpeed, 1f, 10f * dt)
            : MoveTowards(tmpInterpolateTakeSpeed, 0f, 5f * dt);

        if (insideVehicle)
        {
            windSpeed = 0f;
        }
        else
        {
            WeatherSystem? weather = API.WeatherSystem;
            float wind = weather != null ? weather.wind : 0f;
            // The wind is negated, then scaled by 10/7: a wind of 3.5 gives −5 looking right and,
            // after the flip below, 5 looking left.
            windSpeed = Converter.Remap(-wind, -7f, 7f, -10f, 10f, true);
            if (look == LookLeft)
            {
                windSpeed = -windSpeed;
            }
        }

        // Turning round flips the sign of the relative wind, so the value jumps at once instead of
        // sweeping through zero.
        tmpInterpolateWindSpeed = look != lastLookDir ? windSpeed : MoveTowards(tmpInterpolateWindSpeed, windSpeed, 20f * dt);

        CharacterAnimator? a = animator;
        switch (state)
        {
            case CharacterMotorState.Jumping:
                a?.SetBool(CharacterAnimationParameter.jump, true);
                a?.SetBool(CharacterAnimationParameter.falling, false);
                a?.SetBool(CharacterAnimationParameter.parachute, false);
                break;
            case CharacterMotorState.Falling:
                a?.SetBool(CharacterAnimationParameter.jump, false);
                // If the parachute opens in mid-fall, "falling" stays set; gliding still wins
                // because the animator's fall transition requires "parachute" to be clear.
                if (motor.IsParachuteMode())
                {
                    a?.SetBool(CharacterAnimationParameter.parachute, true);
                }
                else
                {
                    a?.SetBool(CharacterAnimationParameter.falling, true);
                }

                break;
            default:
                a?.SetBool(CharacterAnimationParameter.jump, false);
                a?.SetBool(CharacterAnimationParameter.falling, false);
                a?.SetBool(CharacterAnimationParameter.parachute, false);
                break;
        }

        if (state == CharacterMotorState.WalkingLeft || state == CharacterMotorState.WalkingRight)
        {
            a?.SetBool(CharacterAnimationParameter.walk, true);
            float p = MathF.Abs(motor.GetPhysicalWalkSpeed());
            float w = MathF.Abs(motor.GetWalkSpeed());
            // Walking is asked for but the body hardly moves, so the value slides towards −1. From
            // 0 that takes 0.8 s, and the animator changes to Push as soon as it is negative.
            if (p <= 0.04f && w > 0.5f)
            {
                tmpInterpolateWalkPush = MoveTowards(tmpInterpolateWalkPush, -1f, 1.25f * dt);
            }
            else if (tmpInterpolateWalkPush <= 0f)
            {
                // Coming out of a push, or starting from rest, the value climbs at 2 per second
                // (−1 to 0 in 0.5 s); once above zero it follows the measured speed directly.
                tmpInterpolateWalkPush = MoveTowards(tmpInterpolateWalkPush, p, 2f * dt);
            }
            else
            {
                tmpInterpolateWalkPush = p;
            }

            a?.SetFloat(CharacterAnimationParameter.walkSpeed, tmpInterpolateWalkPush);
            a?.SetBool(CharacterAnimationParameter.idle, false);
        }
        else
        {
            a?.SetBool(CharacterAnimationParameter.walk, false);
            tmpInterpolateWalkPush = MoveTowards(tmpInterpolateWalkPush, 0f, 2f * dt);
            a?.SetFloat(CharacterAnimationParameter.walkSpeed, tmpInterpolateWalkPush);
            if (state != CharacterMotorState.Idle)
            {
                a?.SetBool(CharacterAnimationParameter.idle, false);
            }
        }

        a?.SetFloat(CharacterAnimationParameter.item, tmpInterpolateTakeSpeed);
        a?.SetFloat(CharacterAnimationParameter.windSpeed, tmpInterpolateWindSpeed);

        if (state != CharacterMotorState.Idle)
        {
            idleTime = 0f;
        }
        else
        {
            // "idle" is raised only when standing still follows walking or falling; leaving the
            // Idle state clears it above.
            if (lastState == CharacterMotorState.WalkingLeft || lastState == CharacterMotorState.WalkingRight || lastState == CharacterMotorState.Falling)
            {
                a?.SetBool(CharacterAnimationParameter.idle, true);
            }

            idleTime += dt;
            // idleWaitTime starts at 0, so unless it is set elsewhere the first idle step already
            // starts a variation; later waits are 5 to 10 s, a draw of 0.5 giving 7.5 s.
            if (idleTime > idleWaitTime)
            {
                if (_idleVariation != null && !_idleVariation.IsDone)
                {
                    // Two blends must not write the same parameter. A stopped one has not updated
                    // currentIdleVariation, so its successor starts from the same end again.
                    StopRoutine(_idleVariation);
                }

                _idleVariation = StartRoutine(IdleVariation());
                idleWaitTime = 5f + ((float)random.NextDouble() * 5f);
                idleTime = 0f;
            }
        }

        // Must stay after the wind smoothing, which compares this step's direction with the
        // previous one.
        lastLookDir = look;
    }

    private IEnumerator IdleVariation()
    {
        float dt = Time.fixedDeltaTime;
        // The exact comparison works because the routine stores just 0 or 1, and only after its
        // blend is complete. Each blend takes 1.5 s, about 75 steps at a step of 0.02 s.
        if (currentIdleVariation == 0f)
        {
            float v = 0f;
            while (v < 1f)
            {
                v = MathF.Min(1f, v + (dt / 1.5f));
                animator?.SetFloat(CharacterAnimationParameter.idleVariation, v);
                yield return WaitForFixedStep.Shared;
            }

            currentIdleVariation = 1f;
        }
        else
        {
            float v = 1f;
            while (v > 0f)
            {
                v = MathF.Max(0f, v - (dt / 1.5f));
                animator?.SetFloat(CharacterAnimationParameter.idleVariation, v);
                yield return WaitForFixedStep.Shared;
            }

            currentIdleVariation = 0f;
        }
    }

    private IEnumerator SitDown()
    {
        animator?.SetTrigger(CharacterAnimationParameter.sit);
        // The wait equals CharacterAnimator.SitTime, after which the animator leaves Sit for Idle
        // by itself.
        yield return _sitWait;
    }

    /// <summary>Puts the character, upright, on the cabin's respawn point; without a cabin it stays where it is.</summary>
    public void TeleportToCabin()
    {
        if (API.Vehicle?.modules.cabin is VehicleCabin cabin)
        {
            Teleport(cabin.GetRespawnPoint(), Quaternion.Identity);
        }
    }

    private IEnumerator WakeUpAfterLoadingRoutine()
    {
        // The character is moved before its mesh is shown, so it does not appear at its old place
        // first.
        TeleportToCabin();
        ShowMesh(true);
        AnimateBodyToDir(LookLeft);
        WakeUpFromBed();
        // These waits add up to 4 s: 3 s for the WakeUp state and 1 s more. Stopping the routine
        // earlier would leave collisions and input off.
        yield return _wakeUpWait;
        yield return _wakeUpEndWait;
        EnableCollisions(true);
        InputHandler.SetEnable(true);
    }
}
