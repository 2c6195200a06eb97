using System;

namespace Quenlow.Tarnwick;

/// <summary>
/// The sky behind the world, hanging on the camera: unlit bands from the horizon to the top of the view, and the
/// camera's clear colour below them. It holds two pictures (<see cref="SkyGradient"/>) in two slots and shows a
/// cross-fade between them, tinted; a new picture always goes into the slot that is not shown. The sky has no
/// parallax layer, so the parallax slots of a zone's background are never filled.
/// </summary>
public sealed class WeatherBackgroundEngine : Behaviour
{
    public BackgroundFadePosition position = BackgroundFadePosition.Texture1;

    /// <summary>The camera whose clear colour is the sky's horizon.</summary>
    public Camera? cam;

    /// <summary>The sky's bands, bottom to top.</summary>
    public MeshRenderer[] bands = Array.Empty<MeshRenderer>();

    /// <summary>Height of each band's middle in the gradient, 0 (horizon) .. 1 (top).</summary>
    public float[] bandHeights = Array.Empty<float>();

    /// <summary>Scale of the unlit colours for the default brightness of the picture.</summary>
    public float brightness = 1f;

    /// <summary>The picture in slot 1.</summary>
    public SkyGradient? sprite1Background;

    /// <summary>The picture in slot 2.</summary>
    public SkyGradient? sprite2Background;

    private float _fade;
    private Color _color = Color.white;

    /// <summary>Puts <paramref name="picture"/> into the slot that is not shown.</summary>
    public void SetBackgroundSprite(SkyGradient? picture)
    {
        if (position == BackgroundFadePosition.Texture2)
        {
            sprite1Background = picture;
        }
        else
        {
            sprite2Background = picture;
        }

        Recolour();
    }

    /// <summary>The picture shown.</summary>
    public SkyGradient? GetBackgroundSprite() => position == BackgroundFadePosition.Texture2 ? sprite2Background : sprite1Background;

    /// <summary>
    /// Fades from the shown slot (0) toward the other one (1). Reaching an end makes that end's slot the shown
    /// one, so the next picture goes into the other.
    /// </summary>
    public void SetFade(float fade)
    {
        float f = position == BackgroundFadePosition.Texture2 ? 1f - fade : fade;
        _fade = f;
        if (f <= 0f)
        {
            position = BackgroundFadePosition.Texture1;
        }
        else if (f >= 1f)
        {
            position = BackgroundFadePosition.Texture2;
        }

        Recolour();
    }

    /// <summary>The blend between the slots: 0 shows slot 1, 1 slot 2.</summary>
    public float GetFade() => _fade;

    public void SetColor(Color color)
    {
        _color = color;
        Recolour();
    }

    public Color GetColor() => _color;

    private Color Shown(float t)
    {
        SkyGradient? a = sprite1Background ?? sprite2Background;
        SkyGradient? b = sprite2Background ?? sprite1Background;
        if (a == null || b == null)
        {
            return Color.black;
        }

        return WeatherBlend.Colour(a.At(t), b.At(t), _fade);
    }

    private void Recolour()
    {
        int n = Math.Min(bands.Length, bandHeights.Length);
        for (int i = 0; i < n; i++)
        {
            bands[i].material.emissionColor = (Shown(bandHeights[i]) * _color * brightness).WithAlpha(1f);
        }

        SkyGradient? a = sprite1Background ?? sprite2Background;
        SkyGradient? b = sprite2Background ?? sprite1Background;
        if (cam != null && a != null && b != null)
        {
            cam.backgroundColor = (WeatherBlend.Colour(a.horizon, b.horizon, _fade) * _color * brightness).WithAlpha(1f);
        }
    }
}
