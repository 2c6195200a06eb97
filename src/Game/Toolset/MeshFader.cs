using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// Fades a set of renderers in or out through their materials' colour alpha. A fade first switches every material
/// that carries a blend recipe ("_Mode") to the transparent recipe, then each pass writes the alpha interpolated over
/// its time and waits a physics step; the last pass writes the last value below the end, and the recipe each
/// material started with is then restored, so that recipe decides the look (an opaque one draws the colour solid
/// again). Fading in switches the renderers on first; fading out switches them off at the end when
/// <see cref="disableOnFadeOut"/> is set. A new fade replaces a running one, which raises no finished event.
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

    public Color tmpColor;

    public Routine? fadeRoutine;

    private bool _initDone;

    public State GetState() => state;

    public static BlendMode GetMode(float value) => value switch
    {
        0f => BlendMode.Opaque,
        1f => BlendMode.Cutout,
        2f => BlendMode.Fade,
        3f => BlendMode.Transparent,
        _ => BlendMode.Opaque,
    };

    /// <summary>Gives <paramref name="material"/> the blend recipe of <paramref name="blendMode"/>: tag, blend factors, depth writes, keywords and queue.</summary>
    public static void SetupMaterialWithBlendMode(Material material, BlendMode blendMode)
    {
        switch (blendMode)
        {
            case BlendMode.Opaque:
                Recipe(material, string.Empty, 1, 0, 1, false, false, false, -1);
                break;
            case BlendMode.Cutout:
                Recipe(material, "TransparentCutout", 1, 0, 1, true, false, false, 2450);
                break;
            case BlendMode.Fade:
                Recipe(material, "Transparent", 5, 10, 0, false, true, false, 3000);
                break;
            case BlendMode.Transparent:
                Recipe(material, "Transparent", 1, 10, 0, false, false, true, 3000);
                break;
        }
    }

    /// <summary>Collects the renderers' materials in order with the recipe each starts in (only while enabled).</summary>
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
            if (renderer == null || !EngineObject.IsAlive(renderer))
            {
                continue;
            }

            Material material = useSharedMaterials ? renderer.sharedMaterial : renderer.material;
            materials.Add(material);
            startModes.Add(material.HasProperty(modePath) ? GetMode(material.GetFloat(modePath)) : BlendMode.Opaque);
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

    private static void Recipe(Material m, string renderType, int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue)
    {
        m.SetOverrideTag("RenderType", renderType);
        m.SetInt("_SrcBlend", src);
        m.SetInt("_DstBlend", dst);
        m.SetInt("_ZWrite", zWrite);
        Keyword(m, "_ALPHATEST_ON", alphaTest);
        Keyword(m, "_ALPHABLEND_ON", alphaBlend);
        Keyword(m, "_ALPHAPREMULTIPLY_ON", premultiply);
        m.renderQueue = queue;
    }

    private static void Keyword(Material m, string keyword, bool on)
    {
        if (on)
        {
            m.EnableKeyword(keyword);
        }
        else
        {
            m.DisableKeyword(keyword);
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
            onFadeInStart.Invoke();
            state = State.FadeIn;
            SwitchRenderers(true);
        }
        else
        {
            onFadeOutStart.Invoke();
            state = State.FadeOut;
        }

        for (int i = 0; i < materials.Count; i++)
        {
            if (materials[i].HasProperty(modePath))
            {
                SetupMaterialWithBlendMode(materials[i], BlendMode.Transparent);
            }
        }

        yield return Waiter.waitForEndOfFrame;
        float t = 0f;
        do
        {
            float alpha = from + ((to - from) * Math.Clamp(t, 0f, 1f));
            for (int i = 0; i < materials.Count; i++)
            {
                tmpColor = materials[i].color;
                materials[i].color = tmpColor.WithAlpha(alpha);
            }

            yield return Waiter.waitForFixedUpdate;
            t += time > 0f ? Time.deltaTime / time : 1f;
        }
        while (t < 1f);

        if (disableOnFadeOut && !fadingIn)
        {
            SwitchRenderers(false);
        }

        for (int i = 0; i < materials.Count; i++)
        {
            if (materials[i].HasProperty(modePath))
            {
                SetupMaterialWithBlendMode(materials[i], startModes[i]);
            }
        }

        if (fadingIn)
        {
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
