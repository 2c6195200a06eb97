using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.AnimationSystem;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A module's health shown as a bar: <see cref="bar"/> is scaled along y by the health (its x and z keep their
/// scale), and every reduction blinks it once. A blink that runs is not restarted by the reductions during it, so
/// a burning module's bar flashes at a steady beat instead of staying lit.
/// <para>
/// The bar's object stands while its module is installed, but its pieces are seen only while the module needs
/// the player: below full health (damaged, or climbing back under the repair nozzle) or burning. Once whole and
/// out, it stays full for <see cref="hideDelay"/>, so a finished repair reads, then fades over
/// <see cref="fadeOutTime"/>; a module that stays whole never shows its bar. Fading changes its pieces' opacity
/// (<see cref="Material.fade"/>) and allocates nothing.
/// </para>
/// </summary>
public sealed class VehicleModuleHealthBar : Behaviour
{
    /// <summary>Scaled along y: 1 at full health, 0 at none. None leaves the value unshown.</summary>
    public Transform? bar;

    /// <summary>The bar's blinking colour: faded on at a blink's start and off after its fade time (its blinkSpeed).</summary>
    public AnimationMaterialColor? blinkAnimation;

    public Routine? blinkRoutine;

    /// <summary>Seconds a bar that has become whole (and does not burn) stays shown before it fades.</summary>
    public float hideDelay = 3f;

    /// <summary>Seconds of the fade that hides a whole bar.</summary>
    public float fadeOutTime = 1f;

    private WaitForSeconds? _blinkYield;
    private Routine? _blinkRun;
    private BlinkRun? _blinkBody;
    private readonly System.Collections.Generic.List<MeshRenderer> _pieces = new();
    private bool _piecesFound;
    private float _value = 100f;
    private bool _burning;

    // Seconds since the bar last needed showing; below 0 it is wanted now. Starts past the fade: hidden.
    private float _sinceWanted = float.MaxValue;
    private float _shownOpacity = -1f;

    /// <summary>A blink switches its colour on now and off after the blink's length.</summary>
    public bool IsBlinking => blinkRoutine != null;

    /// <summary>How much of the bar is seen now: 1 shown, 0 hidden, between while it fades.</summary>
    public float Opacity => _sinceWanted < 0f ? 1f : 1f - Math.Clamp((_sinceWanted - hideDelay) / Math.Max(fadeOutTime, 1e-4f), 0f, 1f);

    /// <summary>Whether any of the bar is seen.</summary>
    public bool IsShown => gameObject.activeInHierarchy && Opacity > 0f;

    /// <summary>Shows <paramref name="value"/> (0..100) as the bar's y scale; below 100 the bar shows.</summary>
    public void SetValue(float value)
    {
        _value = value;
        Want();
        if (bar == null)
        {
            return;
        }

        Vector3 scale = bar.localScale;
        bar.localScale = new Vector3(scale.X, value / 100f, scale.Z);
    }

    /// <summary>Told by the module's fire: a burning module's bar shows whatever its health.</summary>
    public void SetBurning(bool burning)
    {
        _burning = burning;
        Want();
    }

    protected override void Update()
    {
        if (_sinceWanted >= 0f && _sinceWanted < float.MaxValue)
        {
            _sinceWanted += Time.deltaTime;
        }

        ApplyOpacity();
    }

    // Wanted while damaged or burning: shown at once; once no longer wanted, the hold and the fade start from now.
    private void Want()
    {
        bool wanted = _value < 100f || _burning;
        if (wanted)
        {
            _sinceWanted = -1f;
        }
        else if (_sinceWanted < 0f)
        {
            _sinceWanted = 0f;
        }

        ApplyOpacity();
    }

    private void ApplyOpacity()
    {
        float opacity = Opacity;
        if (opacity == _shownOpacity)
        {
            return;
        }

        _shownOpacity = opacity;
        if (!_piecesFound)
        {
            _piecesFound = true;
            GetComponentsInChildren(_pieces, includeInactive: true);
        }

        for (int i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].material.fade = opacity;
        }
    }

    /// <summary>Blinks once, when the bar is shown, has a blink animation and is not blinking already.</summary>
    public void Blink()
    {
        if (!gameObject.activeInHierarchy || blinkAnimation == null || blinkRoutine != null)
        {
            return;
        }

        _blinkYield ??= new WaitForSeconds(2f * blinkAnimation.blinkSpeed);
        _blinkBody ??= new BlinkRun(this);
        _blinkRun = RestartRoutine(_blinkRun, _blinkBody.Begin());
        if (!_blinkRun.IsDone)
        {
            blinkRoutine = _blinkRun;
        }
    }

    protected override void Start()
    {
        ApplyOpacity();
        if (blinkAnimation != null)
        {
            _blinkYield ??= new WaitForSeconds(2f * blinkAnimation.blinkSpeed);
        }
    }

    protected override void OnDisable()
    {
        // The routine dies with the object; the colour must not stay lit for the next time it is shown.
        if (blinkRoutine != null)
        {
            SwitchBlink(false);
            blinkRoutine = null;
        }
    }

    private void SwitchBlink(bool on)
    {
        AnimationMaterialColor? look = blinkAnimation;
        if (look == null)
        {
            return;
        }

        if (on)
        {
            look.SetOn();
        }
        else if (look.isActiveAndEnabled)
        {
            look.SetOff();
        }
        else if (look.material != null)
        {
            // Hidden mid-blink: its fade died with the object, so the colour goes back at once.
            look.material.color = look.startColor;
            look.isOn = false;
        }
    }

    // The blink as a reusable routine body, so that a burning module's bar, blinking at every beat, allocates nothing.
    private sealed class BlinkRun : IEnumerator
    {
        private readonly VehicleModuleHealthBar _owner;
        private int _state;

        public BlinkRun(VehicleModuleHealthBar owner) => _owner = owner;

        public object? Current { get; private set; }

        public BlinkRun Begin()
        {
            _state = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_state == 0)
            {
                _state = 1;
                _owner.SwitchBlink(true);
                Current = _owner._blinkYield;
                return true;
            }

            _owner.SwitchBlink(false);
            _owner.blinkRoutine = null;
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }
}
