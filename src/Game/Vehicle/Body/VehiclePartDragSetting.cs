using System;

namespace Quenlow.Tarnwick;

/// <summary>The body drag of a vehicle part by the vehicle's slope; angles in degrees, positive nose up.</summary>
[Serializable]
public sealed class VehiclePartDragSetting
{
    /// <summary>Linear drag on level ground.</summary>
    public float normalDrag = 0.25f;

    /// <summary>Slope in degrees above which the drag is <see cref="upDrag"/>.</summary>
    public float upAngle = 5f;

    /// <summary>Linear drag uphill.</summary>
    public float upDrag = 0.35f;

    /// <summary>Slope in degrees below which the drag is <see cref="downDrag"/>.</summary>
    public float downAngle = -5f;

    /// <summary>Linear drag downhill.</summary>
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
