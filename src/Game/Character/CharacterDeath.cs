using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A dead zone: deep water, a chasm, a storm. Its trigger proxy reports the character's body. While the character
/// stays inside, the dying progress rises over <see cref="deadZoneTime"/> seconds: the screen darkens at its edges
/// (the camera's vignette), the pad vibrates and the dying drone rises. At full progress the character dies: the
/// screen fades to black, it lets go of what it carries and of its rope, and wakes up in the vehicle's cabin; it
/// has the controls again 11 s after entering with the defaults. Leaving in time fades the effects out over
/// <see cref="fadeOutTime"/>, and entering again goes on from the progress left. With the vehicle's game-over flag
/// set there is no respawn: the effects fade out. While one zone has the character, another does nothing.
/// Scaled game time, stepped once a physics step.
/// </summary>
public sealed class CharacterDeath : Behaviour, ITriggerProxyRigidbodyTarget
{
    private static readonly Vector3 LookLeft = -Vector3.UnitX;

    public bool isActive = true;

    /// <summary>Seconds inside until death.</summary>
    public float deadZoneTime = 5f;

    /// <summary>Seconds for the effects to fade after leaving.</summary>
    public float fadeOutTime = 1f;

    /// <summary>Vignette weight 0..1 over the dying progress 0..1, rising and falling.</summary>
    public AnimationCurve vignetteCurveIn = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve vignetteCurveOut = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Vibration scale 0..1.</summary>
    public float vibraForce = 0.75f;

    /// <summary>Vibration 0..1 over the dying progress 0..1.</summary>
    public AnimationCurve vibraCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The death sequence runs: leaving the zone no longer fades out.</summary>
    public bool blockFadeOut;

    /// <summary>Dying progress 0..1, shared by the dying and the fade-out routine.</summary>
    public float progress;

    public Character? character;
    public Routine? inDeadZoneRoutine;
    public Routine? outOfDeadZoneRoutine;

    private readonly WaitForSeconds _oneSecond = new(1f);
    private readonly WaitForSeconds _twoSeconds = new(2f);

    public void OnRigidbodyEnterProxy(Rigidbody body)
    {
        if (!enabled)
        {
            return;
        }

        Character? c = body.GetComponent<Character>();
        if (c == null)
        {
            return;
        }

        character = c;
        if (isActive)
        {
            OnEnterDeadZone(c);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody body)
    {
        if (!enabled)
        {
            return;
        }

        Character? c = body.GetComponent<Character>();
        if (c == null)
        {
            return;
        }

        if (isActive)
        {
            OnExitDeadZone(c);
        }

        character = null;
    }

    /// <summary>Switches the zone on or off; with the character inside, switching enters or leaves it for the character.</summary>
    public void SetActive(bool state)
    {
        if (state == isActive)
        {
            return;
        }

        isActive = state;
        if (character == null)
        {
            return;
        }

        if (state)
        {
            OnEnterDeadZone(character);
        }
        else
        {
            OnExitDeadZone(character);
        }
    }

    public void OnEnterDeadZone(Character c)
    {
        // Another zone has the character, or its death runs here already: coming in again must not start it over.
        if ((c.dyingIn != null && c.dyingIn != this) || blockFadeOut)
        {
            return;
        }

        if (outOfDeadZoneRoutine != null)
        {
            StopRoutine(outOfDeadZoneRoutine);
            outOfDeadZoneRoutine = null;
        }

        if (inDeadZoneRoutine != null)
        {
            StopRoutine(inDeadZoneRoutine);
            inDeadZoneRoutine = null;
            blockFadeOut = false;
        }

        c.dyingIn = this;
        inDeadZoneRoutine = StartRoutine(ICountTimeInDeadZone(c));
    }

    public void OnExitDeadZone(Character c)
    {
        if (blockFadeOut || c.dyingIn != this)
        {
            return;
        }

        if (inDeadZoneRoutine != null)
        {
            StopRoutine(inDeadZoneRoutine);
            inDeadZoneRoutine = null;
        }

        outOfDeadZoneRoutine ??= StartRoutine(IOutOfDeadZoneFade(c));
    }

    /// <summary>The dying drone's speed, the camera's vignette and the pad's vibration for a progress 0..1.</summary>
    public void SetEffects(float p, Character c, bool fadeOut)
    {
        c.SetDyingProgress(p);
        PostProcessVolume? vignette = API.CameraEngine?.GetVignetteVolume();
        if (vignette != null)
        {
            vignette.vignetteIntensity = Math.Clamp(fadeOut ? vignetteCurveOut.Evaluate(p) : vignetteCurveIn.Evaluate(p), 0f, 1f);
        }

        InputHandler.Vibrate(vibraForce * vibraCurve.Evaluate(p));
    }

    protected override void OnDisable()
    {
        // A zone unloaded with its section must not leave the character held by it.
        if (character != null && character.dyingIn == this && !blockFadeOut)
        {
            SetEffects(0f, character, true);
            character.dyingIn = null;
        }
    }

    private IEnumerator ICountTimeInDeadZone(Character c)
    {
        c.SetOnDying(true);
        float p = progress;
        while (p < 1f)
        {
            progress = p;
            SetEffects(p, c, false);
            yield return WaitForFixedStep.Shared;
            p += Time.fixedDeltaTime / MathF.Max(deadZoneTime, 0.0001f);
        }

        progress = 1f;
        VehicleHealth? health = API.Vehicle?.GetHealth();
        if (health != null && health.HasGameOverFlag())
        {
            inDeadZoneRoutine = null;
            SetActive(false);
            yield break;
        }

        blockFadeOut = true;
        c.deaths++;
        c.SetOnDying(false);
        c.SetOnDeath(true);
        InputHandler.SetEnable(false);
        UIScreenGameOver? screen = API.UIManager?.deathScreen;
        yield return screen != null ? screen.FadeBackgroundTo(1f, 1f) : _oneSecond;

        SetEffects(0f, c, false);
        progress = 0f;
        c.ReleaseItem(c.GetHoldingItem());
        Rope? rope = c.GetRope();
        if (rope != null)
        {
            rope.Clear();
            c.RemoveRope();
        }

        c.EnableCollisions(false);
        // Off whatever carried it (a raft, a cart): the bed's vehicle part takes it as its child at the landing.
        c.SetParent(null);
        c.AnimateBodyToDir(LookLeft);
        c.TeleportToCabin();
        c.ShowMesh(true);
        c.SetOnDeath(false);
        API.Vehicle?.SetFrontCover(false);
        yield return _oneSecond;

        c.WakeUpFromBed();
        yield return _oneSecond;

        yield return screen != null ? screen.FadeBackgroundTo(0f, 1f) : _oneSecond;
        yield return _twoSeconds;

        c.EnableCollisions(true);
        InputHandler.SetEnable(true);
        blockFadeOut = false;
        inDeadZoneRoutine = null;
        if (c.dyingIn == this)
        {
            c.dyingIn = null;
        }
    }

    private IEnumerator IOutOfDeadZoneFade(Character c)
    {
        float p = progress;
        while (p > 0f)
        {
            progress = p;
            SetEffects(p, c, true);
            yield return WaitForFixedStep.Shared;
            p -= Time.fixedDeltaTime / MathF.Max(fadeOutTime, 0.0001f);
        }

        progress = 0f;
        SetEffects(0f, c, true);
        c.SetOnDying(false);
        outOfDeadZoneRoutine = null;
        if (c.dyingIn == this)
        {
            c.dyingIn = null;
        }
    }
}
