namespace Tarnwick.Content;

/// <summary>
/// Shows a lamp: the drawn lens and beam follow the lamp's light each frame, glowing with its intensity while the
/// light is switched on and going dark when it is off (the renderer draws the sun alone, not the lamps' light).
/// A beam is drawn as a few see-through pieces, each with its share of the beam's brightness (1 at the lamp), so
/// that it widens and fades away from the lamp; a glare may soften the lens's edge (<see cref="halo"/>).
/// </summary>
public sealed class LampGlow : Behaviour
{
    public Light? lamp;
    public MeshRenderer? lens;
    public MeshRenderer[] beam = System.Array.Empty<MeshRenderer>();

    /// <summary>Each beam piece's share of the beam's brightness, 0..1; a piece without one takes 1.</summary>
    public float[] beamShare = System.Array.Empty<float>();

    /// <summary>The beam's opacity at full glow where its share is 1.</summary>
    public float beamAlpha = 0.28f;

    /// <summary>The light's intensity at which the lens glows fully.</summary>
    public float fullIntensity = 8f;

    /// <summary>A soft disc facing the camera around the lens, its glare; none when null.</summary>
    public MeshRenderer? halo;

    /// <summary>The glare's opacity at its middle at full glow.</summary>
    public float haloAlpha = 0.55f;

    public Color litColor = new(1f, 0.92f, 0.6f);
    public Color darkColor = new(0.3f, 0.28f, 0.22f);

    /// <summary>How brightly the lamp shines now, 0 (off) .. 1 (its full intensity).</summary>
    public float Glow() => lamp != null && lamp.enabled ? System.Math.Clamp(lamp.intensity / fullIntensity, 0f, 1f) : 0f;

    protected override void LateUpdate()
    {
        float glow = Glow();
        if (lens != null)
        {
            // The lit glass glows past its own colour, so it reads as a light and not as a yellow ball.
            lens.sharedMaterial.color = Mix(darkColor, litColor, glow);
            lens.sharedMaterial.emissionColor = new Color(litColor.r * glow * 1.6f, litColor.g * glow * 1.6f, litColor.b * glow * 1.6f);
        }

        if (halo != null)
        {
            halo.enabled = glow > 0.02f;
            halo.sharedMaterial.color = litColor.WithAlpha(haloAlpha * glow);
            halo.sharedMaterial.emissionColor = new Color(litColor.r * glow, litColor.g * glow, litColor.b * glow);
        }

        for (int i = 0; i < beam.Length; i++)
        {
            float share = i < beamShare.Length ? beamShare[i] : 1f;
            float g = glow * share;
            MeshRenderer piece = beam[i];
            piece.enabled = glow > 0.02f;
            piece.sharedMaterial.color = litColor.WithAlpha(beamAlpha * g);
            piece.sharedMaterial.emissionColor = new Color(litColor.r * g * 0.5f, litColor.g * g * 0.5f, litColor.b * g * 0.5f);
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), 1f);
}
