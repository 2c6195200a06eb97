using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The game camera; its behaviour comes with the follow camera.</summary>
public class CameraEngine : Behaviour
{
}
