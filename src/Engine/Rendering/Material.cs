using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Colour, emission, fade, textures and texture offset of a renderer, with the named properties the game sets
/// ("_Color", "_EmissionColor", "_Fade", "_MainTex" and its offset, "_Texture2"). Mesh renderers draw no texture;
/// backdrop renderers draw "_MainTex" and "_Texture2". Renderers hand out their own copy on
/// <see cref="MeshRenderer.material"/>, so changing it never touches other renderers.
/// </summary>
public sealed class Material
{
    public Material(Color color)
    {
        this.color = color;
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        fade = source.fade;
        mainTextureOffset = source.mainTextureOffset;
        mainTexture = source.mainTexture;
        texture2 = source.texture2;
    }

    public string name { get; set; } = "Material";

    public Color color { get; set; }

    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float fade { get; set; } = 1f;

    public Vector2 mainTextureOffset { get; set; }

    /// <summary>"_MainTex": the picture drawn, none for none.</summary>
    public Texture? mainTexture { get; set; }

    /// <summary>"_Texture2": a second picture a backdrop cross-fades to by <see cref="fade"/>.</summary>
    public Texture? texture2 { get; set; }

    public void SetTexture(string property, Texture? value)
    {
        switch (property)
        {
            case "_MainTex":
                mainTexture = value;
                break;
            case "_Texture2":
                texture2 = value;
                break;
        }
    }

    public Texture? GetTexture(string property) => property switch
    {
        "_MainTex" => mainTexture,
        "_Texture2" => texture2,
        _ => null,
    };

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case "_Color":
                color = value;
                break;
            case "_EmissionColor":
                emissionColor = value;
                break;
        }
    }

    public Color GetColor(string property) => property == "_EmissionColor" ? emissionColor : color;

    public void SetFloat(string property, float value)
    {
        if (property == "_Fade")
        {
            fade = value;
        }
    }

    public float GetFloat(string property) => property == "_Fade" ? fade : 0f;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex")
        {
            mainTextureOffset = offset;
        }
    }
}
