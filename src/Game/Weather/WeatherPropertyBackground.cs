using System;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A zone's sky: its picture and its parallax layer go into the backdrop's hidden slots and are cross-faded in over
/// the transition while the tint moves to <see cref="color"/>. The fade always ends on exactly 1, so the new slot is
/// the shown one afterwards, whatever the step length.
/// </summary>
public sealed class WeatherPropertyBackground : WeatherProperty
{
    /// <summary>The zone's sky picture.</summary>
    public Texture? sprite;

    /// <summary>The zone's far layer over the sky (hills against it); none keeps the layer there is.</summary>
    public Texture? textureParallax;

    /// <summary>Tint of the sky, white for none.</summary>
    public Color color = Color.white;

    public WeatherBackgroundEngine? backgroundEngine;

    private Color _startColor;
    private Action<float>? _step;

    // The fade has reported its end: a second 1 (the curve rounding up to 1 before the loop's own end report)
    // would fade the old slot back in, since reaching 1 swaps which slot is in front.
    private bool _faded;

    public override void Init(Weather weather, bool noTransition)
    {
        backgroundEngine = EngineObject.FindObjectOfType<WeatherBackgroundEngine>();
        if (backgroundEngine == null)
        {
            return;
        }

        backgroundEngine.SetBackgroundSprite(sprite);
        backgroundEngine.SetParallaxTexture(textureParallax);
        if (TransitionTime <= 0f || noTransition)
        {
            backgroundEngine.SetColor(color);
            backgroundEngine.SetFade(1f);

            // Done: a zero-length fade run after this would report 1 once more and, with the slots just swapped,
            // fade the old picture back in.
            if (config != null)
            {
                config.action = null;
            }

            return;
        }

        _startColor = backgroundEngine.GetColor();
        _faded = false;
        _step ??= Step;
        Waiter.Config settings = ConfigFor(weather);
        settings.duration = TransitionTime;

        // The end-of-loop report of 1 where the last step lands on the end exactly: a fade left at 1 − step would
        // keep the old slot in front, and the next zone's picture would go into the one shown.
        settings.clamp = Waiter.Clamp.AfterEnd;
        settings.action = _step;
        settings.callback = null;
    }

    private void Step(float t)
    {
        if (backgroundEngine == null || _faded)
        {
            return;
        }

        // A share of the new slot: the curve may overshoot its end by a rounding, and the fade never goes past 1.
        float c = Math.Clamp(transitionCurve.Evaluate(t), 0f, 1f);
        _faded = c >= 1f;
        backgroundEngine.SetColor(WeatherBlend.Colour(_startColor, color, c));
        backgroundEngine.SetFade(c);
    }
}
