using System.Collections;

namespace Quenlow.AnimationSystem;

/// <summary>Fades a renderer's own material between its colour at the first frame and <see cref="color"/>.</summary>
public sealed class AnimationMaterialColor : AnimationBlink
{
    /// <summary>The renderer whose own material copy is faded; the one on this object when unset.</summary>
    public MeshRenderer? targetRenderer;

    /// <summary>Index of the material among the renderer's copies; the engine's renderers have one (0).</summary>
    public int materialNumber;

    public Color color = new(1f, 0f, 0f, 1f);

    public bool applyToEmission;

    public string emissionString = "_EmissionColor";

    public Material? material;

    public Color startColor;

    public Color actualColor;

    public override void OnStart()
    {
        if (material != null)
        {
            startColor = material.color;
        }
    }

    public override IEnumerator BlinkOn() => FadeOnAndBlink();

    public override IEnumerator BlinkOff() => FadeOff();

    protected override void Awake()
    {
        targetRenderer ??= GetComponent<MeshRenderer>();
        material = targetRenderer?.material;
    }

    protected override void StoreFadeStart()
    {
        if (material != null)
        {
            actualColor = material.color;
        }
    }

    protected override void ApplyFade(BlinkFade fade, float t)
    {
        if (material == null)
        {
            return;
        }

        Color c = fade switch
        {
            BlinkFade.On => Color.Lerp(actualColor, color, blinkEaseInCurve.Evaluate(t)),
            BlinkFade.Down => Color.Lerp(color, startColor, blinkEaseOutCurve.Evaluate(1f - t)),
            BlinkFade.Up => Color.Lerp(startColor, color, blinkEaseInCurve.Evaluate(t)),
            _ => Color.Lerp(actualColor, startColor, blinkEaseOutCurve.Evaluate(1f - t)),
        };
        material.color = c;
        if (applyToEmission)
        {
            material.SetColor(emissionString, c);
        }
    }
}
