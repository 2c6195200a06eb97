/*
 * Runs the sail's timed sequences as routines, beside the handlers for damage and health changes.
 * Open starts OpenRoutine, which hands the swing of the big sails to StartTurn, while DamageClose
 * starts DamageCloseRoutine, which plays its own turns one after another. The routines share
 * state, the opening flag and the stored handles with the rest of the class. A handle that is not
 * null can mean work under way, so a sequence clears its own when it finishes.
 */
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The sail's turns, its opening and its closing under damage, and its watch on health and repair.</summary>
public sealed partial class VehicleSail
{
    /// <summary>
    /// Replaces any running turn, so two never write the same rotations. An inactive object runs no
    /// routine, so its sails snap straight to euler.
    /// </summary>
    private void StartTurn(Vector3 euler, float duration, bool followLever)
    {
        StopRoutine(_turnRoutine);
        _turnRoutine = null;
        // While this is set, FixedUpdate skips RescaleFlag and leaves the rotation to the turn.
        _openingTurn = followLever;
        if (gameObject.activeInHierarchy)
        {
            _turnRoutine = StartRoutine(Turn(euler, duration, followLever));
        }
        else
        {
            Quaternion to = EulerAngles.ToQuaternion(euler);
            SetBig(left, to);
            SetBig(right, to);
            _openingTurn = false;
        }
    }

    // Turns both big sails from where they stand to euler over the duration; following the lever, the turn ends
    // on each side's angle of the lever instead, so the step takes over without a jump.
    private IEnumerator Turn(Vector3 euler, float duration, bool followLever)
    {
        Quaternion fromLeft = left.big != null ? left.big.localRotation : Quaternion.Identity;
        Quaternion fromRight = right.big != null ? right.big.localRotation : Quaternion.Identity;
        Quaternion to = EulerAngles.ToQuaternion(euler);
        float t = 0f;
        while (t < 1f)
        {
            // A duration of 0 or less finishes in one pass without dividing by zero; 0.1 s with a
            // 0.02 s step adds 0.2 per pass.
            t = duration > 0f ? System.MathF.Min(1f, t + Time.fixedDeltaTime / duration) : 1f;
            float angle = LeverAngle();
            SetBig(left, Quaternion.Slerp(fromLeft, followLever ? SideRotation(true, angle) : to, t));
            SetBig(right, Quaternion.Slerp(fromRight, followLever ? SideRotation(false, angle) : to, t));
            yield return WaitForFixedStep.Shared;
        }

        if (followLever)
        {
            _openingTurn = false;
        }
    }

    private IEnumerator OpenRoutine()
    {
        state = VehicleSailState.Opening;
        if (buttonSail != null)
        {
            buttonSail.enabled = true;
        }

        yield return WaitForEndOfFrame.Shared;
        yield return WaitForEndOfFrame.Shared;
        SetSailOn(true);
        StartTurn(setting.baseRotation, setting.timeToBaseRotation, true);
        Hang(left);
        Hang(right);
        state = VehicleSailState.Open;
        sailOpen.Invoke();
        // Built once and reused, so a later change to timeToOpenSail has no effect.
        yield return _openWait ??= new WaitForSeconds(setting.timeToOpenSail);
        if (state == VehicleSailState.Open)
        {
            SetSailCloth(true);
        }

        _openRoutine = null;
    }

    /// <summary>
    /// The turns run inside this routine, so damageCloseRoutine stays set until the last ends and
    /// DamageClose ignores further hits meanwhile.
    /// </summary>
    private IEnumerator DamageCloseRoutine(bool lowDamage)
    {
        if (lowDamage)
        {
            // The light hit shows the sails set for a moment before they fall.
            SetSailOn(true);
            yield return _lightHitWait ??= new WaitForSeconds(LightHitDelay);
        }

        // Closing comes before the health loss, so a drop to Defect or Broken finds the sail
        // Closed and OnHealthChange does not close it again.
        Close(false, false);
        health.ReduceValue(lowDamage ? setting.sailHitDamageLow : setting.sailHitDamage, true);
        sailDamageHit.Invoke();
        // Close without rotateBack leaves an opening turn running, which would fight the swings
        // below.
        StopRoutine(_turnRoutine);
        _turnRoutine = null;
        yield return Turn(new Vector3(0f, 0f, 20f), 0.1f, false);
        yield return Turn(new Vector3(0f, 0f, 10f), 0.05f, false);
        yield return Turn(Vector3.Zero, setting.timeToBaseRotation, false);
        damageCloseRoutine = null;
    }

    /// <summary>
    /// Move raises this only when the damage state flips, not on every step.
    /// </summary>
    private void OnSailDamageChanged(bool on)
    {
        if (on)
        {
            sailDamageOn.Invoke();
        }
        else
        {
            sailDamageOff.Invoke();
        }
    }

    private void OnHealthChange(VehicleModuleEventType type, VehicleModuleHealth.State band)
    {
        if (type == VehicleModuleEventType.Enter
            && (band == VehicleModuleHealth.State.Defect || band == VehicleModuleHealth.State.Broken)
            && state != VehicleSailState.Closed)
        {
            Close(true, false);
        }
    }

    /// <summary>
    /// Waits 6 seconds in all before the first test.
    /// </summary>
    private IEnumerator CheckRepairHitbox()
    {
        var settle = new WaitForSeconds(3f);
        yield return settle;
        yield return settle;
        checkRepairHitboxYield ??= new WaitForSeconds(checkRepairHitboxFrequency);
        while (enabled)
        {
            Vehicle? vehicle = API.Vehicle;
            if (vehicle != null && vehicle.isReady && repairHitbox != null && !repairHitbox.enabled && health.value < 100f)
            {
                repairHitbox.enabled = true;
                Log.Info("Temporal Bugfix: Fixed bug where health of Sail  was under 100 and hitbox was deactivated!");
                Log.Info("Health:" + health.value + " / State:" + health.state);
            }

            yield return checkRepairHitboxYield;
        }
    }
}
