using Quenlow.Tarnwick.Interpolation;

namespace Tarnwick.Content;

/// <summary>
/// Makes a physics body draw smoothly between physics steps: an interpolation target on the body and an agent on
/// the same object, so the body and everything under it is drawn at the interpolated pose, whatever display rate
/// the window runs at. The body's colliders, its children and every pose the game reads stay where the physics put them.
/// </summary>
public static class Interpolated
{
    public static InterpolationTarget Body(GameObject body)
    {
        InterpolationTarget target = body.AddComponent<InterpolationTarget>();
        body.AddComponent<InterpolationAgent>(a => a.target = target);
        return target;
    }
}
