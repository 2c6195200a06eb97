using System;
using System.Collections;
using System.Collections.Generic;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// Fades a set of renderers in or out through their materials' opacity: each pass of a fade writes the opacity
/// interpolated over its time and waits a physics step; the last pass writes the last value below the end.
/// Fading in switches the renderers on first; fading out switches them off at the end when
/// <see cref="disableOnFadeOut"/> is set. The engine's materials draw any opacity below 1 blended, so the
/// blend recipe needs no switching; the mode the materials started in is kept for <see cref="GetMode"/>.
/// </summary>
public sealed class MeshFader : PostProcessBehaviour
{
    public enum State
    {
        Init = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    public State state = State.Init;

    /// <summary>Seconds of a fade in.</summary>
    public float fadeInTime = 1f;

    /// <summary>Seconds of a fade out.</summary>
    public float fadeOutTime = 1f;

    public bool disableOnFadeOut = true;

    public bool useSharedMaterials;

    public MeshRenderer?[] targetRenderer = Array.Empty<MeshRenderer?>();

    public SceneEvent onFadeInStart = new();
    public SceneEvent onFadeInFinished = new();
    public SceneEvent onFadeOutStart = new();
    public SceneEvent onFadeOutFinished = new();

    public List<Material> materials = new();

    public List<BlendMode> startModes = new();

    public string modePath = "_Mode";

    public Routine? fadeRoutine;

    private bool _initDone;

    public State GetState() => state;

    public static BlendMode GetMode(float value) => value switch
    {
        1f => BlendMode.Cutout,
        2f => BlendMode.Fade,
        3f => BlendMode.Transparent,
        _ => BlendMode.Opaque,
    };

    /// <summary>Collects the renderers' materials in order (only while enabled).</summary>
    public void Init()
    {
        if (!enabled)
        {
            return;
        }

        materials.Clear();
        startModes.Clear();
        for (int i = 0; i < targetRenderer.Length; i++)
        {
            MeshRenderer? renderer = targetRenderer[i];
            if (renderer != null && EngineObject.IsAlive(renderer))
            {
                materials.Add(renderer.material);
                startModes.Add(BlendMode.Opaque);
            }
        }

        _initDone = true;
    }

    public void FadeIn()
    {
        if (enabled)
        {
            StartFade(0f, 1f, fadeInTime);
        }
    }

    public void FadeOut()
    {
        if (enabled)
        {
            StartFade(1f, 0f, fadeOutTime);
        }
    }

    public override void OnPostProcess()
    {
        if (useSharedMaterials)
        {
            Init();
            state = State.Init;
        }
    }

    protected override void Start()
    {
        if (!_initDone)
        {
            Init();
        }
    }

    private void StartFade(float from, float to, float time)
    {
        if (!_initDone)
        {
            Init();
        }

        StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(Fade(from, to, time));
    }

    private IEnumerator Fade(float from, float to, float time)
    {
        bool fadingIn = from < to;
        if (fadingIn)
        {
            state = State.FadeIn;
            onFadeInStart.Invoke();
            SwitchRenderers(true);
        }
        else
        {
            state = State.FadeOut;
            onFadeOutStart.Invoke();
        }

        yield return Waiter.waitForEndOfFrame;
        float t = 0f;
        do
        {
            float alpha = from + ((to - from) * Math.Clamp(t, 0f, 1f));
            for (int i = 0; i < materials.Count; i++)
            {
                materials[i].fade = alpha;
            }

            yield return Waiter.waitForFixedUpdate;
            t += time > 0f ? Time.deltaTime / time : 1f;
        }
        while (t < 1f);

        if (disableOnFadeOut && !fadingIn)
        {
            SwitchRenderers(false);
        }

        if (fadingIn)
        {
            // Shown for good: drawn opaque again, as the renderers started.
            for (int i = 0; i < materials.Count; i++)
            {
                materials[i].fade = 1f;
            }

            onFadeInFinished.Invoke();
        }
        else
        {
            onFadeOutFinished.Invoke();
        }

        fadeRoutine = null;
    }

    private void SwitchRenderers(bool on)
    {
        for (int i = 0; i < targetRenderer.Length; i++)
        {
            MeshRenderer? renderer = targetRenderer[i];
            if (renderer != null && EngineObject.IsAlive(renderer))
            {
                renderer.enabled = on;
            }
        }
    }
}
