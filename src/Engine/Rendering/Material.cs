using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Colour, emission, fade and texture offset of a renderer, with the named properties the game sets
/// ("_Color", "_EmissionColor", "_Fade", "_MainTex" offset). Renderers hand out their own copy on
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
    }

    public string name { get; set; } = "Material";

    public Color color { get; set; }

    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float fade { get; set; } = 1f;

    public Vector2 mainTextureOffset { get; set; }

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
