namespace Tarnwick.Content;

/// <summary>
/// Shows a lamp: the drawn lens and beam follow the lamp's light each frame, glowing with its intensity while the
/// light is switched on and going dark when it is off (the renderer draws the sun alone, not the lamps' light).
/// </summary>
public sealed class LampGlow : Behaviour
{
    public Light? lamp;
    public MeshRenderer? lens;
    public MeshRenderer? beam;

    /// <summary>The light's intensity at which the lens glows fully.</summary>
    public float fullIntensity = 8f;

    public Color litColor = new(1f, 0.92f, 0.6f);
    public Color darkColor = new(0.3f, 0.28f, 0.22f);

    protected override void LateUpdate()
    {
        float glow = lamp != null && lamp.enabled ? System.Math.Clamp(lamp.intensity / fullIntensity, 0f, 1f) : 0f;
        if (lens != null)
        {
            lens.sharedMaterial.color = Mix(darkColor, litColor, glow);
            lens.sharedMaterial.emissionColor = new Color(litColor.r * glow, litColor.g * glow, litColor.b * glow);
        }

        if (beam != null)
        {
            beam.enabled = glow > 0.02f;
            beam.sharedMaterial.color = litColor.WithAlpha(0.28f * glow);
            beam.sharedMaterial.emissionColor = new Color(litColor.r * glow * 0.5f, litColor.g * glow * 0.5f, litColor.b * glow * 0.5f);
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), 1f);
}
