namespace Tarnwick.Content;

/// <summary>
/// Shows how wet the night road is: its ground's shininess (0..1, raised by the storm's wetting) fades in a dark
/// film over the road's top and the shine of the sky in the water standing in its ruts, both see-through, the
/// shine self-lit so it reads in the dark. Dry at the ground's own shininess, wet at <see cref="wetShininess"/>.
/// Allocates nothing.
/// </summary>
[DrawingOnlyLateUpdate]
public sealed class NightRoadSheen : Behaviour
{
    public Terrain? terrain;

    /// <summary>The road's pieces of film and of shine, each one material shared by all of its pieces.</summary>
    public MeshRenderer[] film = System.Array.Empty<MeshRenderer>();
    public MeshRenderer[] shine = System.Array.Empty<MeshRenderer>();
    public Material? filmMaterial;
    public Material? shineMaterial;

    /// <summary>The ground's shininess dry and wet, 0..1.</summary>
    public float dryShininess = 0.078125f;
    public float wetShininess = 0.6f;

    /// <summary>The film's and the shine's opacity when the road is wet through.</summary>
    public float filmAlpha = 0.5f;
    public float shineAlpha = 0.85f;

    /// <summary>The shine's glow, a share of its colour.</summary>
    public float shineGlow = 0.6f;

    public Color shineColor = Color.white;

    private float _shown = -1f;

    /// <summary>How wet the road is now, 0 (dry) .. 1.</summary>
    public float Wetness() => terrain == null || wetShininess <= dryShininess ? 0f
        : System.Math.Clamp((terrain.legacyShininess - dryShininess) / (wetShininess - dryShininess), 0f, 1f);

    /// <summary>Soaks the road at once, as it is after a storm that passed before the vehicle came.</summary>
    public void Soak()
    {
        if (terrain != null && terrain.legacyShininess < wetShininess)
        {
            terrain.legacyShininess = wetShininess;
        }
    }

    protected override void LateUpdate()
    {
        float wet = Wetness();
        if (wet == _shown)
        {
            return;
        }

        _shown = wet;
        bool on = wet > 0.01f;
        for (int i = 0; i < film.Length; i++)
        {
            film[i].enabled = on;
        }

        for (int i = 0; i < shine.Length; i++)
        {
            shine[i].enabled = on;
        }

        if (filmMaterial != null)
        {
            filmMaterial.color = filmMaterial.color.WithAlpha(filmAlpha * wet);
        }

        if (shineMaterial != null)
        {
            shineMaterial.color = shineColor.WithAlpha(shineAlpha * wet);
            float g = shineGlow * wet;
            shineMaterial.emissionColor = new Color(shineColor.r * g, shineColor.g * g, shineColor.b * g);
        }
    }
}
