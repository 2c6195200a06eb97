using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// Fades the colour alpha of a picture that only shows (the touch buttons' second, purely visual copies): the
/// interface image on its own object unless one is given.
/// </summary>
public sealed class FadeSprite : A_Fader
{
    public Image? m_renderer;

    public override void Fade(float alpha)
    {
        Image? image = Picture();
        if (image != null)
        {
            Color c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    public override float GetAlpha() => Picture()?.color.a ?? 0f;

    private Image? Picture() => m_renderer ??= GetComponent<Image>();
}
