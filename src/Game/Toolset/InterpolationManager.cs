namespace Quenlow.Tarnwick.Interpolation;

/// <summary>Interpolates physics objects between physics steps.</summary>
public class InterpolationManager : Behaviour
{
    // SEAM(toolset): transform interpolation (InterpolationAgent, InterpolationTarget) between physics steps
}
