using System;
using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>Light-baking data kept with a scene for the editor's bake; it does nothing while the game runs.</summary>
public sealed class SceneLightBakery : PostProcessBehaviour
{
    /// <summary>Name marking meshes that must not cast real-time shadows once baked.</summary>
    public const string NO_REAL_TIME_SHADOW = "NoRealTimeShadow";

    public SingleLayer bakedMeshLayer = new();
    public SingleLayer resetMeshLayer = new();

    /// <summary>Layer mask of the objects the bake looks at.</summary>
    public int layers;

    public Light[] lights = Array.Empty<Light>();
    public GameObject[] lightmapRelevantObjects = Array.Empty<GameObject>();

    public override void OnPostProcess()
    {
    }
}
