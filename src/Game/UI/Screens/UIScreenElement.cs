using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// One timed step of a screen sequence: after <see cref="delay"/> its canvas group fades in, stays for
/// <see cref="sustainDuration"/>, optionally fades out, and then tells its listeners it has been processed.
/// All in scaled game time, so it stands still while the pause menu holds the time scale at 0. With
/// <see cref="scroll"/> the element moves up while it is shown (the credits roll).
/// </summary>
public sealed class UIScreenElement : Behaviour
{
    /// <summary>Seconds between two wake-ups of the update routine (scaled time).</summary>
    public const float WakeInterval = 0.01f;

    public enum State
    {
        Delay = 0,
        FadeIn = 1,
        Sustain = 2,
        FadeOut = 3,
        Processed = 4,
    }

    public CanvasGroup? element;
    public UIScreenElement?[] subElements = System.Array.Empty<UIScreenElement?>();

    /// <summary>Seconds after activation before the fade-in.</summary>
    public float delay;

    /// <summary>Seconds.</summary>
    public float fadeInTime = 1f;

    /// <summary>Seconds shown at full alpha.</summary>
    public float sustainDuration = 5f;

    /// <summary>Seconds.</summary>
    public float fadeOutTime = 1f;

    public bool fadeOut;
    public bool scroll;

    /// <summary>Layout units a second, upwards.</summary>
    public float scrollSpeed = 5f;

    public SceneEvent OnActivation = new();
    public SceneEvent OnProcessed = new();

    /// <summary>Game-time stamps in seconds; 0 means not yet.</summary>
    public float activationTime;

    public float startedFadeIn;
    public float startedFadeOut;
    public bool hasBeenProcessed;
    public State state = State.Delay;
    public RectTransform? rectTransform;
    public readonly List<UIScreenElementListener> listeners = new();
    public readonly WaitForSeconds waitYield = new(WakeInterval);

    public void AddListener(UIScreenElementListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void ResetState() => state = State.Delay;

    public void Activate()
    {
        activationTime = Time.time;
        StartRoutine(UpdateRoutine());
        rectTransform = GetComponent<RectTransform>();
        for (int i = 0; i < subElements.Length; i++)
        {
            UIScreenElement? sub = subElements[i];
            if (sub == null)
            {
                continue;
            }

            sub.Activate();
        }

        OnActivation.Invoke();
    }

    protected override void LateUpdate()
    {
        if (!scroll || startedFadeIn <= 0f || state == State.Processed || rectTransform == null)
        {
            return;
        }

        rectTransform.anchoredPosition += new Vector2(0f, scrollSpeed * Time.deltaTime);
    }

    private IEnumerator UpdateRoutine()
    {
        while (true)
        {
            yield return waitYield;
            if (Step(Time.time))
            {
                yield break;
            }
        }
    }

    /// <summary>One wake-up at game time <paramref name="now"/>; true once the element is processed.</summary>
    internal bool Step(float now)
    {
        if (now <= activationTime + delay)
        {
            return false;
        }

        if (startedFadeIn == 0f)
        {
            state = State.FadeIn;
            startedFadeIn = now;
        }

        if (state == State.FadeIn)
        {
            if (now < startedFadeIn + fadeInTime)
            {
                SetAlpha((now - startedFadeIn) / fadeInTime);
                return false;
            }

            SetAlpha(1f);
            state = State.Sustain;
        }

        if (state == State.Sustain)
        {
            if (now <= activationTime + delay + fadeInTime + sustainDuration)
            {
                return false;
            }

            startedFadeOut = now;
            state = State.FadeOut;
        }

        if (state == State.FadeOut)
        {
            if (fadeOut)
            {
                if (now < startedFadeOut + fadeOutTime)
                {
                    SetAlpha(1f - (now - startedFadeOut) / fadeOutTime);
                    return false;
                }

                SetAlpha(0f);
            }

            state = State.Processed;
            hasBeenProcessed = true;
            for (int i = 0; i < listeners.Count; i++)
            {
                listeners[i].Notify(this);
            }

            OnProcessed.Invoke();
            return true;
        }

        return state == State.Processed;
    }

    private void SetAlpha(float value)
    {
        if (element != null)
        {
            element.alpha = value;
        }
    }
}
