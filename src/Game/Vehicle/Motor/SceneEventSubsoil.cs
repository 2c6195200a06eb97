using System;

namespace Quenlow.Tarnwick;

/// <summary>A scene event that carries a kind of ground.</summary>
[Serializable]
public sealed class SceneEventSubsoil : SceneEvent<GroundTypeVehicle>
{
}
