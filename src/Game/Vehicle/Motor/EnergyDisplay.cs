using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.AnimationSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// An energy gauge made of layers that rise and fall with the energy level (0..100): at 0 every layer sinks by
/// <see cref="maxScale"/> and is flat, at 100 it stands at its start position with height <see cref="maxScale"/>.
/// A warning light flashes for <see cref="noEnergyLightTime"/> when the energy runs out, and a puff of particles
/// shows energy being spent.
/// </summary>
public abstract class EnergyDisplay : Behaviour, IHoldsParts
{
    /// <summary>Seconds between two refreshes of the layers.</summary>
    public float updateInterval = 0.1f;

    /// <summary>Layer height at full energy, and the drop of the layers at none, in local units.</summary>
    public float maxScale = 2.8f;

    /// <summary>Seconds the warning light stays on.</summary>
    public float noEnergyLightTime = 1.5f;

    public Transform? overlayLayer1;
    public Transform? overlayLayer2;
    public Transform? displayLayer1;
    public Transform? displayLayer2;
    public Transform? displayLayer3;

    public AnimationLight? noEnergyLight;

    /// <summary>Scaled along y by energy ÷ 100; optional.</summary>
    public Transform? displayFront;

    public SceneEvent onNoEnergy = new();

    /// <summary>The puff's lifetime by energy: energy from (x) to (y) onto lifetime from (z) to (w) seconds, clamped.</summary>
    public Vector4 lifeTimeMapping = new(0f, 100f, 0.5f, 2f);

    public ParticleSystem? energyWasteParticle;

    public Vector3 overlayLayer1StartPos;
    public Vector3 overlayLayer2StartPos;
    public Vector3 displayLayer1StartPos;
    public Vector3 displayLayer2StartPos;
    public Vector3 displayLayer3StartPos;

    public WaitForSeconds? intervalYield;
    public WaitForSeconds? noEnergyTimeYield;
    public Routine? noEnergyLightRoutine;
    public Vector3 displayFrontScale;

    /// <summary>The shared layer scale noted at the start of the display routine.</summary>
    private Vector3 _sharedScale;

    private NoEnergyLightBody? _noEnergyLightBody;

    private Routine? _noEnergyLightRun;

    /// <summary>The energy to show, 0..100.</summary>
    public abstract float GetEnergy();

    /// <summary>Lights the warning light for <see cref="noEnergyLightTime"/> and raises <see cref="onNoEnergy"/>.</summary>
    public void NoEnergyLight()
    {
        if (gameObject.activeInHierarchy)
        {
            noEnergyTimeYield ??= new WaitForSeconds(noEnergyLightTime);
            StopRoutine(noEnergyLightRoutine);
            noEnergyLightRoutine = _noEnergyLightRun = RestartRoutine(_noEnergyLightRun, (_noEnergyLightBody ??= new NoEnergyLightBody(this)).Begin());
        }

        onNoEnergy.Invoke();
    }

    /// <summary>Notes the layers' start positions and scale; the display routine does so first.</summary>
    public void NoteStart()
    {
        if (displayLayer1 != null)
        {
            _sharedScale = displayLayer1.localScale;
        }

        overlayLayer1StartPos = overlayLayer1 != null ? overlayLayer1.localPosition : overlayLayer1StartPos;
        overlayLayer2StartPos = overlayLayer2 != null ? overlayLayer2.localPosition : overlayLayer2StartPos;
        displayLayer1StartPos = displayLayer1 != null ? displayLayer1.localPosition : displayLayer1StartPos;
        displayLayer2StartPos = displayLayer2 != null ? displayLayer2.localPosition : displayLayer2StartPos;
        displayLayer3StartPos = displayLayer3 != null ? displayLayer3.localPosition : displayLayer3StartPos;
        if (displayFront != null)
        {
            displayFrontScale = displayFront.localScale;
        }
    }

    /// <summary>Sets every layer for energy <paramref name="e"/> (0..100).</summary>
    public void ShowEnergy(float e)
    {
        float drop = Converter.Remap(e, 0f, 100f, maxScale, 0f, true);
        float height = Converter.Remap(e, 0f, 100f, 0f, maxScale, true);
        Place(overlayLayer1, overlayLayer1StartPos, drop, height);
        Place(overlayLayer2, overlayLayer2StartPos, drop, height);
        Place(displayLayer1, displayLayer1StartPos, drop, height);
        Place(displayLayer2, displayLayer2StartPos, drop, height);
        Place(displayLayer3, displayLayer3StartPos, drop, height);
        if (displayFront != null)
        {
            Vector3 scale = displayFront.localScale;
            displayFront.localScale = new Vector3(scale.X, System.Math.Clamp(e / 100f, 0f, 1f), scale.Z);
        }
    }

    protected override void OnEnable()
    {
        intervalYield = new WaitForSeconds(updateInterval);
        noEnergyTimeYield = new WaitForSeconds(noEnergyLightTime);
        StartDisplay();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        noEnergyLightRoutine = null;
    }

    /// <summary>Starts the display routine; the vehicle's display waits for the vehicle to be ready.</summary>
    protected virtual void StartDisplay()
    {
        StartRoutine(Display());
    }

    protected IEnumerator Display()
    {
        NoteStart();
        while (enabled)
        {
            ShowEnergy(GetEnergy());
            yield return intervalYield;
        }
    }

    private void Place(Transform? layer, Vector3 start, float drop, float height)
    {
        if (layer == null)
        {
            return;
        }

        Vector3 p = layer.localPosition;
        layer.localPosition = new Vector3(p.X, start.Y - drop, p.Z);
        layer.localScale = new Vector3(_sharedScale.X, height, _sharedScale.Z);
    }

    // The warning: the light on, the wait, the light off; one body begun again by every signal, so a dry tank's
    // signals allocate nothing.
    private sealed class NoEnergyLightBody : IEnumerator
    {
        private readonly EnergyDisplay _display;
        private int _stage;

        public NoEnergyLightBody(EnergyDisplay display)
        {
            _display = display;
        }

        public object? Current { get; private set; }

        public NoEnergyLightBody Begin()
        {
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            EnergyDisplay d = _display;
            switch (_stage)
            {
                case 0:
                    d.noEnergyLight?.SetOn();
                    _stage = 1;
                    Current = d.noEnergyTimeYield;
                    return true;
                case 1:
                    d.noEnergyLight?.SetOff();
                    d.noEnergyLightRoutine = null;
                    _stage = 2;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new System.NotSupportedException();
    }

    public void AddHeldParts(List<Transform?> held)
    {
        held.Add(displayLayer1);
        held.Add(displayLayer2);
        held.Add(displayLayer3);
    }
}
