using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Colour, emission, fade and textures of a renderer, with the named properties the game sets ("_Color",
/// "_EmissionColor", "_Fade", "_MainTex" and its offset, "_Texture2", and any other texture slot by name with its
/// offset), plus the blend recipe a standard surface material carries: its "_Mode", the "_SrcBlend", "_DstBlend"
/// and "_ZWrite" integers, the "RenderType" tag, keywords and the render queue. A material has "_Mode" only once it
/// was given one (<see cref="HasProperty"/>); drawing then follows the recipe: one that does not blend
/// ("_DstBlend" 0) draws the colour opaque whatever its alpha. Mesh renderers draw "_MainTex"'s tint and stripes
/// (see <see cref="Texture"/>); backdrop renderers draw "_MainTex" and "_Texture2" as pictures. Renderers hand out
/// their own copy on <see cref="MeshRenderer.material"/>, so changing it never touches other renderers. Setting a
/// value that is already held allocates nothing.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    public const string SecondTexture = "_Texture2";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Vector2> _offsets = new();
    private readonly Dictionary<string, string> _tags = new();
    private readonly HashSet<string> _keywords = new();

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
        renderQueue = source.renderQueue;
        foreach (KeyValuePair<string, float> p in source._floats)
        {
            _floats[p.Key] = p.Value;
        }

        foreach (KeyValuePair<string, int> p in source._ints)
        {
            _ints[p.Key] = p.Value;
        }

        foreach (KeyValuePair<string, Texture?> p in source._textures)
        {
            _textures[p.Key] = p.Value;
        }

        foreach (KeyValuePair<string, Vector2> p in source._offsets)
        {
            _offsets[p.Key] = p.Value;
        }

        foreach (KeyValuePair<string, string> p in source._tags)
        {
            _tags[p.Key] = p.Value;
        }

        _keywords.UnionWith(source._keywords);
    }

    public string name { get; set; } = "Material";

    public Color color { get; set; }

    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float fade { get; set; } = 1f;

    /// <summary>The draw order class of the recipe; −1 is the shader's own.</summary>
    public int renderQueue { get; set; } = -1;

    public Vector2 mainTextureOffset { get; set; }

    /// <summary>"_MainTex": the picture drawn, none for none.</summary>
    public Texture? mainTexture { get; set; }

    /// <summary>"_Texture2": a second picture a backdrop cross-fades to by <see cref="fade"/>.</summary>
    public Texture? texture2 { get; set; }

    /// <summary>Whether the material has the property: the built-in colours, fade and textures, or one set by name.</summary>
    public bool HasProperty(string property)
        => property is "_Color" or "_EmissionColor" or "_Fade" or MainTexture or SecondTexture
            || _floats.ContainsKey(property) || _ints.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetTexture(string property, Texture? value)
    {
        switch (property)
        {
            case MainTexture:
                mainTexture = value;
                break;
            case SecondTexture:
                texture2 = value;
                break;
            default:
                _textures[property] = value;
                break;
        }
    }

    public Texture? GetTexture(string property) => property switch
    {
        MainTexture => mainTexture,
        SecondTexture => texture2,
        _ => _textures.TryGetValue(property, out Texture? texture) ? texture : null,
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
            return;
        }

        _floats[property] = value;
    }

    public float GetFloat(string property)
    {
        if (property == "_Fade")
        {
            return fade;
        }

        return _floats.TryGetValue(property, out float value) ? value : 0f;
    }

    public void SetInt(string property, int value) => _ints[property] = value;

    public int GetInt(string property) => _ints.TryGetValue(property, out int value) ? value : 0;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTexture)
        {
            mainTextureOffset = offset;
            return;
        }

        _offsets[property] = offset;
    }

    public Vector2 GetTextureOffset(string property)
    {
        if (property == MainTexture)
        {
            return mainTextureOffset;
        }

        return _offsets.TryGetValue(property, out Vector2 offset) ? offset : Vector2.Zero;
    }

    public void SetOverrideTag(string tag, string value) => _tags[tag] = value;

    public string GetTag(string tag) => _tags.TryGetValue(tag, out string? value) ? value : string.Empty;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>True when a recipe is set ("_Mode") and it does not blend ("_DstBlend" 0): drawn opaque.</summary>
    public bool DrawsOpaque => _floats.Count > 0 && _floats.ContainsKey("_Mode") && GetInt("_DstBlend") == 0;
}
