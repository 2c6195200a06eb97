using Engine;

namespace Quenlow.Tarnwick.Interpolation;

/// <summary>Interpolates physics objects between physics steps; its behaviour comes with transform interpolation.</summary>
public class InterpolationManager : Behaviour
{
}
