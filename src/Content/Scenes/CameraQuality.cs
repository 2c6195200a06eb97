using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The camera's post-processing layer and what the quality setting does to it: low draws without anti-aliasing,
/// medium with the fast approximate kind, high with the morphological kind, set at the camera's first frame and on
/// every change of the setting (the window's multisampling takes it at the next start).
/// </summary>
public static class CameraQuality
{
    public static void Place(GameObject camera)
    {
        PostProcessLayer layer = camera.AddComponent<PostProcessLayer>();
        PostProcessWrapper wrapper = camera.AddComponent<PostProcessWrapper>(w => w.postProcessLayer = layer);
        camera.AddComponent<LogicQualityListener>(q =>
        {
            q.onQualityLow.AddWiredListener(() => wrapper.SetAntiAliasingMode(AntialiasingMode.None));
            q.onQualityMedium.AddWiredListener(() => wrapper.SetAntiAliasingMode(AntialiasingMode.FastApproximateAntialiasing));
            q.onQualityHigh.AddWiredListener(() => wrapper.SetAntiAliasingMode(AntialiasingMode.SubpixelMorphologicalAntialiasing));
        });
    }
}
