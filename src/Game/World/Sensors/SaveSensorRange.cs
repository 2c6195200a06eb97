using System.Numerics;

namespace Quenlow.Tarnwick;

// The position condition the save sensors share: the vehicle's pivot on the chosen side of the sensor and within
// range of the point at the sensor's x and the pivot's height.
internal static class SaveSensorRange
{
    /// <summary>0: no condition; 1: the vehicle to the left (below the sensor's x); 2: to the right.</summary>
    public static bool Holds(int condition, Transform own, float searchRange, ref Vector3 referencePos)
    {
        Vehicle? vehicle = API.Vehicle;
        Transform? pivot = vehicle != null ? vehicle.GetPivot() : null;
        Vector3 at = own.position;
        referencePos = new Vector3(at.X, pivot != null ? pivot.position.Y : referencePos.Y, 0f);
        if (condition == 0)
        {
            return true;
        }

        // Without a vehicle there is nothing to find on either side.
        if (pivot == null)
        {
            return false;
        }

        Vector3 vehicleAt = pivot.position;
        bool side = condition == 1 ? vehicleAt.X < at.X : vehicleAt.X > at.X;
        return side && Vector3.Distance(vehicleAt, referencePos) <= searchRange;
    }
}
