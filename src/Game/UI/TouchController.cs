namespace Quenlow.Tarnwick;

/// <summary>The touch controls' shared state.</summary>
public static class TouchController
{
    /// <summary>The on-screen controls in use, or null while none are shown.</summary>
    public static GameObject? CurrentControls { get; set; }

    /// <summary>The touch zoom level that the camera and the vehicle read; <see cref="ZoomState.normal"/> until a pinch or double tap changes it.</summary>
    public static ZoomState CurrentZoom { get; set; } = ZoomState.normal;

    /// <summary>Shows or hides the current controls; does nothing when there are none.</summary>
    public static void ActiveControls(bool state)
    {
        if (EngineObject.IsAlive(CurrentControls))
        {
            CurrentControls!.SetActive(state);
        }
    }
}
