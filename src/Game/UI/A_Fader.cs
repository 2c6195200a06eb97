using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Fades one on-screen control in and out, frame by frame: <see cref="Show"/> fades in over
/// <see cref="m_fadeInDuration"/> (from the alpha it has), then either holds for <see cref="m_hightlightDuration"/>
/// and fades out by itself or stays shown until <see cref="Hide"/>. The forms say what an alpha is applied to.
/// A fade asked for in a frame of no time (time scale 0) waits for the next running frame to measure its
/// length, so it never divides by zero. Allocates a routine only when its state changes.
/// </summary>
public abstract class A_Fader : Behaviour
{
    public enum FadeState
    {
        Hide = 0,
        FadeIn = 1,

        // Shown and held.
        Update = 2,
        FadeOut = 3,
    }

    /// <summary>Seconds for a fade from <see cref="m_alphaMin"/> to <see cref="m_alphaMax"/>.</summary>
    public float m_fadeInDuration = 0.5f;

    /// <summary>Seconds held at full alpha before the fade-out begins by itself.</summary>
    public float m_hightlightDuration = 2f;

    /// <summary>Seconds for a fade from <see cref="m_alphaMax"/> down to <see cref="m_alphaMin"/>.</summary>
    public float m_fadeOutDuration = 1f;

    /// <summary>Alpha when hidden and when shown, 0..1.</summary>
    public float m_alphaMin;
    public float m_alphaMax = 1f;

    public bool m_hideOnStart;

    /// <summary>After fading in, hold for <see cref="m_hightlightDuration"/> and fade out by itself.</summary>
    public bool m_haveDirectFadeOut = true;

    public FadeState m_currentState = FadeState.Hide;

    /// <summary>Seconds left in the hold.</summary>
    public float m_remainingTime;

    public Routine? m_currentRoutine;

    public bool Visible => m_currentState == FadeState.FadeIn || m_currentState == FadeState.Update;

    /// <summary>Applies an alpha, 0..1.</summary>
    public abstract void Fade(float alpha);

    public abstract float GetAlpha();

    public void Show()
    {
        switch (m_currentState)
        {
            case FadeState.Hide:
            case FadeState.FadeOut:
                Begin(FadeState.FadeIn);
                break;
            case FadeState.Update:
                if (GetAlpha() != m_alphaMax)
                {
                    Fade(m_alphaMax);
                }

                m_remainingTime = m_hightlightDuration;
                break;
        }
    }

    public void Hide()
    {
        switch (m_currentState)
        {
            case FadeState.FadeIn:
                Begin(FadeState.FadeOut);
                break;
            case FadeState.Update:
                if (m_haveDirectFadeOut)
                {
                    // The hold notices at its next frame and fades out.
                    m_remainingTime = 0f;
                }
                else
                {
                    Begin(FadeState.FadeOut);
                }

                break;
        }
    }

    protected override void OnEnable()
    {
        switch (m_currentState)
        {
            case FadeState.FadeIn:
                Begin(FadeState.FadeIn);
                break;
            case FadeState.Update:
                if (m_haveDirectFadeOut)
                {
                    Begin(FadeState.Update);
                }

                break;
            case FadeState.FadeOut:
                Begin(FadeState.FadeOut);
                break;
            default:
                if (m_hideOnStart)
                {
                    Fade(m_alphaMin);
                }

                break;
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(m_currentRoutine);
        m_currentRoutine = null;
        switch (m_currentState)
        {
            case FadeState.FadeOut:
                Fade(m_alphaMin);
                m_currentState = FadeState.Hide;
                break;
            case FadeState.FadeIn:
                Fade(m_alphaMax);
                m_currentState = FadeState.Update;
                break;
            case FadeState.Hide:
                Fade(m_alphaMin);
                break;
        }
    }

    private void Begin(FadeState state)
    {
        StopRoutine(m_currentRoutine);
        m_currentRoutine = null;
        m_currentState = state;
        if (!gameObject.activeInHierarchy)
        {
            // Inactive: the state is kept, and enabling the object again starts its routine.
            return;
        }

        m_currentRoutine = StartRoutine(state switch
        {
            FadeState.FadeIn => FadeIn(),
            FadeState.Update => Hold(),
            _ => FadeOut(),
        });
    }

    private IEnumerator FadeIn()
    {
        float start = GetAlpha();
        while (!(Time.deltaTime > 0f))
        {
            yield return null;
        }

        float frames = m_alphaMax > 0f ? m_fadeInDuration * (m_alphaMax - start) / m_alphaMax / Time.deltaTime : 0f;
        float step = frames > 0f ? 1f / frames : 1f;
        for (float t = 0f; t < 1f; t += step)
        {
            if (m_currentState != FadeState.FadeIn)
            {
                yield break;
            }

            Fade(Lerp(start, m_alphaMax, t));
            yield return null;
        }

        if (m_currentState != FadeState.FadeIn)
        {
            yield break;
        }

        Fade(m_alphaMax);
        if (!m_haveDirectFadeOut)
        {
            m_currentState = FadeState.Update;
            m_currentRoutine = null;
            yield break;
        }

        m_currentState = FadeState.Update;
        yield return Hold();
    }

    private IEnumerator Hold()
    {
        Fade(m_alphaMax);
        m_remainingTime = m_hightlightDuration;
        while (m_remainingTime > 0f)
        {
            yield return null;
            if (m_currentState != FadeState.Update)
            {
                yield break;
            }

            m_remainingTime -= Time.deltaTime;
        }

        m_currentState = FadeState.FadeOut;
        yield return FadeOut();
    }

    private IEnumerator FadeOut()
    {
        float start = GetAlpha();
        while (!(Time.deltaTime > 0f))
        {
            yield return null;
        }

        float frames = m_alphaMax > 0f ? m_fadeOutDuration * (start - m_alphaMin) / m_alphaMax / Time.deltaTime : 0f;
        float step = frames > 0f ? 1f / frames : 1f;
        for (float t = 0f; t < 1f; t += step)
        {
            if (m_currentState != FadeState.FadeOut)
            {
                yield break;
            }

            Fade(Lerp(start, m_alphaMin, t));
            yield return null;
        }

        if (m_currentState != FadeState.FadeOut)
        {
            yield break;
        }

        Fade(m_alphaMin);
        m_currentState = FadeState.Hide;
        m_currentRoutine = null;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
