using System.Collections;
using Quenlow.AnimationSystem;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// A module's health shown as a bar: <see cref="bar"/> is scaled along y by the health (its x and z keep their
/// scale), and every reduction blinks it once. A blink that runs is not restarted by the reductions during it, so
/// a burning module's bar flashes at a steady beat instead of staying lit.
/// </summary>
public sealed class VehicleModuleHealthBar : Behaviour
{
    /// <summary>Scaled along y: 1 at full health, 0 at none. None leaves the value unshown.</summary>
    public Transform? bar;

    /// <summary>The bar's blinking colour: faded on at a blink's start and off after its fade time (its blinkSpeed).</summary>
    public AnimationMaterialColor? blinkAnimation;

    public Routine? blinkRoutine;

    private WaitForSeconds? _blinkYield;
    private Routine? _blinkRun;
    private BlinkRun? _blinkBody;
    
    /// <summary>A blink switches its colour on now and off after the blink's length.</summary>
    public bool IsBlinking => blinkRoutine != null;

    /// <summary>Shows <paramref name="value"/> (0..100) as the bar's y scale.</summary>
    public void SetValue(float value)
    {
        if (bar == null)
        {
            return;
        }

        Vector3 scale = bar.localScale;
        bar.localScale = new Vector3(scale.X, value / 100f, scale.Z);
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
