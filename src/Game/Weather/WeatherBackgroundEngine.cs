using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The sky behind the world, following the camera: a backdrop picture in two slots that it cross-fades between
/// ("_MainTex" slot 1, "_Texture2" slot 2, "_Fade" 0 shows slot 1), tinted, and two parallax layers (far hills
/// drawn over the sky) that fade against each other with the slots and scroll with the camera's sideways speed.
/// A new picture always goes into the slot that is not shown. A lightning flash is drawn over all of it by a
/// renderer of its own (<see cref="ShowFlash"/>), so the slots, the fade and the layers under it stay as they are.
/// </summary>
public sealed class WeatherBackgroundEngine : Behaviour
{
    public BackgroundFadePosition position = BackgroundFadePosition.Texture1;

    /// <summary>Scale of the parallax scroll: texture widths per unit of camera speed, times 0.00001, per physics step.</summary>
    public float parallaxMultiplier = 1f;

    public string parFade = "_Fade";
    public string parColor = "_Color";
    public string parMainTex = "_MainTex";
    public string parTexture2 = "_Texture2";

    /// <summary>The camera the backdrop follows sideways.</summary>
    public Transform? cam;

    /// <summary>The sky picture with its two slots.</summary>
    public BackdropRenderer? spriteBackground;

    public BackdropRenderer? rendererParallax1;
    public BackdropRenderer? rendererParallax2;

    /// <summary>The flash drawn over the sky and both layers; disabled while no lightning flashes.</summary>
    public BackdropRenderer? rendererFlash;

    public Material? matBackground;
    public Material? matParallax1;
    public Material? matParallax2;

    public Quaternion startRot;
    public Vector3 startPos;
    public Vector3 currentPos;

    /// <summary>The picture in slot 2; slot 1 is the backdrop material's own "_MainTex".</summary>
    public Texture? sprite2Background;

    public Texture? textureParallax1;
    public Texture? textureParallax2;

    /// <summary>The parallax layers' texture offset, in texture widths.</summary>
    public Vector2 offsetParallax;

    /// <summary>Scale of the tint for the default brightness of the picture.</summary>
    public float brightness = 1f;

    private Color _color = Color.white;

    public Material? GetMatBackground() => matBackground ??= spriteBackground?.material;

    public Material? GetMatParallax1() => matParallax1 ??= rendererParallax1?.material;

    public Material? GetMatParallax2() => matParallax2 ??= rendererParallax2?.material;

    /// <summary>Puts <paramref name="sprite"/> into the slot that is not shown.</summary>
    public void SetBackgroundSprite(Texture? sprite)
    {
        Material? material = GetMatBackground();
        if (position == BackgroundFadePosition.Texture2)
        {
            material?.SetTexture(parMainTex, sprite);
        }
        else
        {
            material?.SetTexture(parTexture2, sprite);
            sprite2Background = sprite;
        }
    }

    /// <summary>The picture shown.</summary>
    public Texture? GetBackgroundSprite()
        => position == BackgroundFadePosition.Texture2 ? sprite2Background : GetMatBackground()?.GetTexture(parMainTex);

    /// <summary>The picture in slot 1.</summary>
    public Texture? GetSlot1Sprite() => GetMatBackground()?.GetTexture(parMainTex);

    /// <summary>Puts <paramref name="texture"/> into the parallax layer that is not shown and switches that layer on.</summary>
    public void SetParallaxTexture(Texture? texture)
    {
        if (position == BackgroundFadePosition.Texture2)
        {
            GetMatParallax1()?.SetTexture(parMainTex, texture);
            textureParallax1 = texture;
            if (texture != null && rendererParallax1 != null)
            {
                rendererParallax1.enabled = true;
            }
        }
        else
        {
            GetMatParallax2()?.SetTexture(parMainTex, texture);
            textureParallax2 = texture;
            if (texture != null && rendererParallax2 != null)
            {
                rendererParallax2.enabled = true;
            }
        }
    }

    /// <summary>
    /// Fades from the shown slot (0) toward the other one (1). Reaching an end makes that end's slot the shown
    /// one, switches the layer faded out off, and so the next picture goes into the other.
    /// </summary>
    public void SetFade(float fade)
    {
        float f = position == BackgroundFadePosition.Texture2 ? 1f - fade : fade;
        GetMatBackground()?.SetFloat(parFade, f);
        if (textureParallax1 != null)
        {
            GetMatParallax1()?.SetFloat(parFade, 1f - f);
        }

        if (textureParallax2 != null)
        {
            GetMatParallax2()?.SetFloat(parFade, f);
        }

        if (f <= 0f)
        {
            if (position == BackgroundFadePosition.Texture2 && rendererParallax2 != null)
            {
                rendererParallax2.enabled = false;
            }

            position = BackgroundFadePosition.Texture1;
        }
        else if (f >= 1f)
        {
            if (position == BackgroundFadePosition.Texture1 && rendererParallax1 != null)
            {
                rendererParallax1.enabled = false;
            }

            position = BackgroundFadePosition.Texture2;
        }
    }

    /// <summary>The blend between the slots: 0 shows slot 1, 1 slot 2.</summary>
    public float GetFade() => GetMatBackground()?.GetFloat(parFade) ?? 0f;

    public void SetColor(Color color)
    {
        _color = color;
        Color drawn = (color * brightness).WithAlpha(1f);
        GetMatBackground()?.SetColor(parColor, drawn);
        GetMatParallax1()?.SetColor(parColor, drawn);
        GetMatParallax2()?.SetColor(parColor, drawn);
    }

    public Color GetColor() => _color;

    /// <summary>Shows <paramref name="sprite"/> tinted <paramref name="color"/> over the whole backdrop until <see cref="HideFlash"/>.</summary>
    public void ShowFlash(Texture? sprite, Color color)
    {
        if (rendererFlash == null)
        {
            return;
        }

        Material material = rendererFlash.material;
        material.SetTexture(parMainTex, sprite);
        material.SetColor(parColor, (color * brightness).WithAlpha(1f));
        material.SetFloat(parFade, 1f);
        rendererFlash.enabled = sprite != null;
    }

    public void HideFlash()
    {
        if (rendererFlash != null)
        {
            rendererFlash.enabled = false;
        }
    }

    /// <summary>Whether a flash is drawn over the backdrop.</summary>
    public bool IsFlashing() => rendererFlash != null && rendererFlash.enabled;

    /// <summary>0 when the camera's sideways speed is not a number, else that speed × <see cref="parallaxMultiplier"/> × 0.00001.</summary>
    public float GetCameraVelocity()
    {
        CameraEngine? camera = API.CameraEngine;
        float x = camera != null ? camera.GetVelocity().X : 0f;
        return float.IsNaN(x) ? 0f : x * parallaxMultiplier * 0.00001f;
    }

    protected override void Awake()
    {
        startRot = transform.rotation;
        startPos = transform.position;
        GetMatBackground();
        GetMatParallax1();
        GetMatParallax2();
    }

    protected override void FixedUpdate()
    {
        if (cam != null)
        {
            currentPos = new Vector3(cam.position.X, startPos.Y, startPos.Z);
            transform.SetPositionAndRotation(currentPos, startRot);
        }

        bool on1 = rendererParallax1 != null && rendererParallax1.enabled;
        bool on2 = rendererParallax2 != null && rendererParallax2.enabled;
        if (!on1 && !on2)
        {
            return;
        }

        offsetParallax.X += GetCameraVelocity();
        if (on1 && textureParallax1 != null)
        {
            GetMatParallax1()!.SetTextureOffset(parMainTex, offsetParallax);
        }

        if (on2 && textureParallax2 != null)
        {
            GetMatParallax2()!.SetTextureOffset(parMainTex, offsetParallax);
        }
    }
}
