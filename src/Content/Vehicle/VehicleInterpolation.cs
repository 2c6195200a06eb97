using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>The vehicle's two bodies are drawn between physics steps, each with all it carries: case, wheels, levers, modules.</summary>
public static class VehicleInterpolation
{
    public static void Add(GameObject front, GameObject back)
    {
        Interpolated.Body(front);
        Interpolated.Body(back);
    }
}
