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
        if (backgroundEngine == null)
        {
            return;
        }

        float c = transitionCurve.Evaluate(t);
        backgroundEngine.SetColor(WeatherBlend.Colour(_startColor, color, c));
        backgroundEngine.SetFade(c);
    }
}
