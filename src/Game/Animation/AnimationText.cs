using System.Collections;
using Engine.Rendering.InterfaceDrawing;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Fades a text between its "off" colour (<see cref="startColor"/>, set in the scene) and its own colour. Every fade,
/// also towards "off", runs along the ease-in curve, and keeps the duration it started with.
/// </summary>
public sealed class AnimationText : AnimationBlink
{
    /// <summary>The faded text; the one on this object when unset.</summary>
    public ScreenText? text;

    /// <summary>The "off" colour.</summary>
    public Color startColor;

    /// <summary>The "on" colour: the text's own at the first frame.</summary>
    public Color targetColor;

    private Color _actualColor;

    public override void OnStart()
    {
        text ??= GetComponent<ScreenText>();
        if (text == null)
        {
            return;
        }

        targetColor = text.color;
        text.color = startColor;
    }

    public override IEnumerator BlinkOn() => FadeOnAndBlink();

    public override IEnumerator BlinkOff() => FadeOff();

    protected override bool FadeKeepsItsDuration => true;

    protected override void StoreFadeStart()
    {
        if (text != null)
        {
            _actualColor = text.color;
        }
    }

    protected override void ApplyFade(BlinkFade fade, float t)
    {
        if (text == null)
        {
            return;
        }

        float e = blinkEaseInCurve.Evaluate(t);
        text.color = fade switch
        {
            BlinkFade.On => Color.Lerp(_actualColor, targetColor, e),
            BlinkFade.Down => Color.Lerp(targetColor, startColor, e),
            BlinkFade.Up => Color.Lerp(startColor, targetColor, e),
            _ => Color.Lerp(_actualColor, startColor, e),
        };
    }
}
