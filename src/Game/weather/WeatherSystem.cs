using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The weather service; its behaviour comes with the weather.</summary>
public class WeatherSystem : Behaviour
{
    /// <summary>The signed wind: positive pushes toward +x, negative is head wind.</summary>
    public float wind;
}
