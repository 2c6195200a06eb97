using System;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A zone's sky: its picture goes into the backdrop's hidden slot and is cross-faded in over the transition while
/// the tint moves to <see cref="color"/>.
/// </summary>
public sealed class WeatherPropertyBackground : WeatherProperty
{
    /// <summary>The zone's sky picture.</summary>
    public SkyGradient? sprite;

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
        if (transitionTimeMin <= 0f || noTransition)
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
        settings.duration = transitionTimeMin;
        settings.clamp = Waiter.Clamp.OnEnd;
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
