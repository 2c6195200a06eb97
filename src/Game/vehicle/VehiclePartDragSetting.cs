using System;

namespace Quenlow.Tarnwick;

/// <summary>The body drag of a vehicle part by the vehicle's slope; angles in degrees, positive nose up.</summary>
[Serializable]
public sealed class VehiclePartDragSetting
{
    public float normalDrag = 0.25f;
    public float upAngle = 5f;
    public float upDrag = 0.35f;
    public float downAngle = -5f;
    public float downDrag = 0.1f;

    /// <summary>Uphill drag above <see cref="upAngle"/>, downhill drag below <see cref="downAngle"/>, else the normal drag; the limits themselves count as level.</summary>
    public float GetDrag(float angle)
    {
        if (angle > upAngle)
        {
            return upDrag;
        }

        return angle < downAngle ? downDrag : normalDrag;
    }
}
