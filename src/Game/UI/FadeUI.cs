using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>Fades a canvas group's alpha: the group on its own object unless one is given.</summary>
public sealed class FadeUI : A_Fader
{
    public CanvasGroup? m_toFade;

    public override void Fade(float alpha)
    {
        CanvasGroup? group = Group();
        if (group != null)
        {
            group.alpha = alpha;
        }
    }

    public override float GetAlpha() => Group()?.alpha ?? 0f;

    private CanvasGroup? Group() => m_toFade ??= GetComponent<CanvasGroup>();
}
