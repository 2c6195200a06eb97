using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The weather service; its behaviour comes with the weather.</summary>
public class WeatherSystem : Behaviour
{
}
