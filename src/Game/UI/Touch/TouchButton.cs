using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// An on-screen touch button as drawn: its picture in <see cref="idleColor"/>, and the virtual button of
/// <see cref="TouchButtons"/> named <see cref="buttonName"/> that the fingers press, which it switches off while
/// its fader has it below half alpha. Never allocates.
/// </summary>
public sealed class TouchButton : Behaviour
{
    public string buttonName = string.Empty;

    public Color idleColor = Color.white;

    /// <summary>The face drawn in the idle colour; its texts and marks take the same alpha.</summary>
    public Image? image;
    public Graphic? face;

    public void SetIdleAlpha(float alpha)
    {
        idleColor = new Color(idleColor.r, idleColor.g, idleColor.b, alpha);
        if (image != null)
        {
            image.color = idleColor;
        }

        if (face != null)
        {
            Color c = face.color;
            face.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    public void SetEnabled(bool state) => TouchButtons.SetShown(buttonName, state);
}
