using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>The enabled cameras, lights, renderers (meshes, lines, tubes, trails), blob shadows, post-processing volumes and screen texts, kept as they enable and disable.</summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<ScreenText> Texts = new();
    public static readonly List<LineRenderer> Lines = new();
    public static readonly List<TubeRenderer> Tubes = new();
    public static readonly List<TrailRenderer> Trails = new();
    public static readonly List<PostProcessVolume> Volumes = new();
    public static readonly List<BlobShadow> Shadows = new();

    public static void Reset()
    {
        Cameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Texts.Clear();
        Lines.Clear();
        Tubes.Clear();
        Trails.Clear();
        Volumes.Clear();
        Shadows.Clear();
        RenderSettings.Reset();
        GpuReadback.Reset();
    }
}
