namespace Quenlow.Tarnwick;

/// <summary>
/// Fades an on-screen touch button's idle colour: the button on its own object unless one is given. Below
/// alpha 0.5 the button is disabled and reads as released; from 0.5 it works again.
/// </summary>
public sealed class FadeControl : A_Fader
{
    /// <summary>The alpha from which the button reacts to fingers.</summary>
    public const float EnabledFrom = 0.5f;

    public TouchButton? m_button;

    public override void Fade(float alpha)
    {
        TouchButton? button = Button();
        if (button == null)
        {
            return;
        }

        button.SetIdleAlpha(alpha);
        button.SetEnabled(alpha >= EnabledFrom);
    }

    public override float GetAlpha() => Button()?.idleColor.a ?? 0f;

    private TouchButton? Button() => m_button ??= GetComponent<TouchButton>();
}
