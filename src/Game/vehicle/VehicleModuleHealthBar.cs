using System.Collections;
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

    // SEAM(animation): AnimationMaterialColor, the bar's blinking colour animation, replaces this renderer whose emission the blink switches
    public MeshRenderer? blinkAnimation;

    /// <summary>Seconds of one half of the blinking colour animation; a blink lasts twice this.</summary>
    public float blinkSpeed = 0.15f;

    /// <summary>Emission of the bar while it blinks.</summary>
    public Color blinkColor = new(0.9f, 0.9f, 0.9f);

    public Routine? blinkRoutine;

    private WaitForSeconds? _blinkYield;
    private Routine? _blinkRun;
    private BlinkRun? _blinkBody;
    private Color _restEmission;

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

        _blinkYield ??= new WaitForSeconds(2f * blinkSpeed);
        _blinkBody ??= new BlinkRun(this);
        _blinkRun = RestartRoutine(_blinkRun, _blinkBody.Begin());
        if (!_blinkRun.IsDone)
        {
            blinkRoutine = _blinkRun;
        }
    }

    protected override void Start()
    {
        _blinkYield ??= new WaitForSeconds(2f * blinkSpeed);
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
        if (blinkAnimation == null)
        {
            return;
        }

        Material material = blinkAnimation.material;
        if (on)
        {
            _restEmission = material.emissionColor;
            material.emissionColor = blinkColor;
        }
        else
        {
            material.emissionColor = _restEmission;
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
