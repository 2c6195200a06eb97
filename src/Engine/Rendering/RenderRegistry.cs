using System.Collections.Generic;
using Engine.Rendering.Capture;
using Engine.Rendering.InterfaceDrawing;
using Engine.Rendering.Lines;

namespace Engine.Rendering;

/// <summary>The enabled cameras, lights, renderers (meshes, lines, tubes, trails, backdrops), blob shadows, post-processing volumes and screen texts, kept as they enable and disable.</summary>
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

    /// <summary>The enabled backdrops by their order, lowest first; equal orders as they were enabled.</summary>
    public static readonly List<BackdropRenderer> Backdrops = new();

    public static void AddBackdrop(BackdropRenderer backdrop)
    {
        int i = Backdrops.Count;
        while (i > 0 && Backdrops[i - 1].order > backdrop.order)
        {
            i--;
        }

        Backdrops.Insert(i, backdrop);
    }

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
        Backdrops.Clear();
        RenderSettings.Reset();
        GpuReadback.Reset();
    }
}
