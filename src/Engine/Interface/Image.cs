using System;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Interface;

/// <summary>
/// A rectangle of colour, or a picture (<see cref="texture"/>) tinted by the colour, filling its rectangle.
/// <see cref="fillAmount"/> below 1 shows only that share of it, cut horizontally or vertically from
/// <see cref="fillOrigin"/> (bars, timers); a plain fill may turn with its object (<see cref="followsRotation"/>). Never allocates.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public InterfaceTexture? texture { get; set; }

    /// <summary>0 (nothing shown) to 1 (all of it); values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod fillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>
    /// Whether a plain colour fill is drawn turned by its object's local rotation about z (counter-clockwise as the
    /// world's angles go; a spinner). Off by default: the layout itself never turns.
    /// </summary>
    public bool followsRotation { get; set; }

    /// <summary>0: the fill grows from the left or bottom edge; 1: from the right or top edge.</summary>
    public int fillOrigin { get; set; }

    /// <summary>The part of <paramref name="rect"/> the fill shows, and the matching texture coordinates (v down).</summary>
    public ScreenRect FilledRect(in ScreenRect rect, out float u0, out float v0, out float u1, out float v1)
    {
        float f = _fillAmount;
        u0 = 0f;
        v0 = 0f;
        u1 = 1f;
        v1 = 1f;
        if (f >= 1f)
        {
            return rect;
        }

        if (fillMethod == ImageFillMethod.Horizontal)
        {
            float w = rect.Width * f;
            if (fillOrigin == 0)
            {
                u1 = f;
                return new ScreenRect(rect.X, rect.Y, w, rect.Height);
            }

            u0 = 1f - f;
            return new ScreenRect(rect.Right - w, rect.Y, w, rect.Height);
        }

        float h = rect.Height * f;
        if (fillOrigin == 0)
        {
            v0 = 1f - f;
            return new ScreenRect(rect.X, rect.Bottom - h, rect.Width, h);
        }

        v1 = f;
        return new ScreenRect(rect.X, rect.Y, rect.Width, h);
    }

    internal override void Submit(InterfaceFrame frame, in ScreenRect rect, float groupAlpha, float scale, bool clipped, in ScreenRect clip)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        Color c = DrawColor(groupAlpha);
        if (c.a <= 0f)
        {
            return;
        }

        ScreenRect shown = FilledRect(rect, out float u0, out float v0, out float u1, out float v1);
        if (texture == null)
        {
            if (followsRotation)
            {
                frame.Add(new InterfaceDrawItem
                {
                    Kind = InterfaceDrawKind.Fill,
                    Rect = shown,
                    Color = c,
                    Clipped = clipped,
                    Clip = clip,
                    Rotation = -transform.localEulerAngles.Z,
                });
                return;
            }

            AddFill(frame, shown, c, clipped, clip);
            return;
        }

        frame.Add(new InterfaceDrawItem
        {
            Kind = InterfaceDrawKind.Texture,
            Rect = shown,
            Color = c,
            Clipped = clipped,
            Clip = clip,
            Texture = texture,
            U0 = u0,
            V0 = v0,
            U1 = u1,
            V1 = v1,
        });
    }
}
