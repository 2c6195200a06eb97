using System;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// Swaps the texture in one slot (<see cref="shaderField"/>) of a renderer's material between listed textures, and
/// puts the start textures back when the application quits, so shared materials are unchanged afterwards. A number
/// outside the list changes nothing and is reported once.
/// </summary>
public sealed class MaterialTextureChange : PostProcessBehaviour
{
    public MeshRenderer? target;

    public Texture?[] textures = Array.Empty<Texture?>();

    public bool useSharedMaterials = true;

    public string shaderField = Material.MainTexture;

    public Material?[] materials = Array.Empty<Material?>();

    public Texture?[] startTextures = Array.Empty<Texture?>();

    private bool _reportedOutside;

    public override void OnPostProcess()
    {
        if (enabled && useSharedMaterials && target != null)
        {
            materials = new Material?[] { target.sharedMaterial };
        }
    }

    /// <summary>Puts texture <paramref name="nr"/> into the slot of every material (only while enabled).</summary>
    public void SetTexture(int nr)
    {
        if (!enabled)
        {
            return;
        }

        if (nr < 0 || nr >= textures.Length)
        {
            if (!_reportedOutside)
            {
                _reportedOutside = true;
                Log.Warning("MaterialTextureChange: " + gameObject.name + " has no texture " + nr + " (it lists " + textures.Length + ")");
            }

            return;
        }

        for (int i = 0; i < materials.Length; i++)
        {
            materials[i]?.SetTexture(shaderField, textures[nr]);
        }
    }

    protected override void Start()
    {
        if (!enabled)
        {
            return;
        }

        if (!useSharedMaterials && target != null)
        {
            materials = new Material?[] { target.material };
        }
        else if (materials.Length == 0 && target != null)
        {
            materials = new Material?[] { target.sharedMaterial };
        }

        startTextures = new Texture?[materials.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            startTextures[i] = materials[i]?.GetTexture(shaderField);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!enabled)
        {
            return;
        }

        for (int i = 0; i < materials.Length && i < startTextures.Length; i++)
        {
            materials[i]?.SetTexture(shaderField, startTextures[i]);
        }
    }
}
