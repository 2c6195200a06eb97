using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>The sun of the world, which the light zones turn and dim; its light is cached in the preparation pass.</summary>
public sealed class WeatherLightEngine : PostProcessBehaviour
{
    public Transform? cachedTransform;

    public Light? light;

    /// <summary>The layer of meshes with baked lighting; the drawing bakes nothing, so it is kept as data.</summary>
    public SingleLayer bakedMeshLayer = new();

    /// <summary>The sun, looked up on first use when the preparation pass did not run (an object made at run time).</summary>
    public Light? GetLight()
    {
        if (light == null)
        {
            light = GetComponent<Light>();
        }

        return light;
    }

    public Transform GetTransform() => cachedTransform ??= transform;

    public override void OnPostProcess()
    {
        cachedTransform = transform;
        light = GetComponent<Light>();
    }

    /// <summary>Forgets the sun's baked lighting; the drawing lights everything in real time, so there is nothing to forget.</summary>
    public void ClearSunlight()
    {
    }
}
