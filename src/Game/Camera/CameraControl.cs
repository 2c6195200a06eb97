namespace Quenlow.Tarnwick;

/// <summary>
/// The camera's handle for scene events: a level designer binds these to triggers and sequences to change what
/// the game camera frames (the vehicle and the character, or the character alone), its follow speed and whether
/// it runs at all. Every call reaches the camera in force at that moment and does nothing while there is none.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>Set once the vehicle's pivot has been framed through this control.</summary>
    public bool vehiclePivotSetOnce;

    /// <summary>true: the camera frames the vehicle's pivot and the character; false: the character alone.</summary>
    public void SetVehiclePivot(bool state)
    {
        CameraEngine? camera = API.CameraEngine;
        if (state)
        {
            camera?.SetVehiclePivot();
            vehiclePivotSetOnce = true;
        }
        else
        {
            camera?.SetVehiclePivot(null);
        }
    }

    /// <summary>Frames the vehicle's pivot unless this control has framed it before.</summary>
    public void SetInitVehiclePivot()
    {
        if (!vehiclePivotSetOnce)
        {
            SetVehiclePivot(true);
        }
    }

    public void SetCharacter1(Character? character) => API.CameraEngine?.SetCharacter1(character);

    /// <summary>The follow speed of the setup the camera would choose right now (without manual zoom).</summary>
    public void SetDragSpeed(float dragSpeed) => API.CameraEngine?.GetCurrentSetup(false).SetDragSpeed(dragSpeed);

    public void SetEnable(bool state) => API.CameraEngine?.gameObject.SetActive(state);
}
