using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The touch controls' shared state.</summary>
public static class TouchController
{
    /// <summary>The on-screen controls in use, or null while none are shown.</summary>
    public static GameObject? CurrentControls { get; set; }

    /// <summary>Shows or hides the current controls; does nothing when there are none.</summary>
    public static void ActiveControls(bool state)
    {
        if (EngineObject.IsAlive(CurrentControls))
        {
            CurrentControls!.SetActive(state);
        }
    }
}
