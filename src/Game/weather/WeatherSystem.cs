namespace Quenlow.Tarnwick;

/// <summary>The weather service; of its state only the wind is kept.</summary>
public class WeatherSystem : Behaviour
{
    // SEAM(weather): the weather service and its zones set the wind, rain and fog

    /// <summary>The signed wind: positive pushes toward +x, negative is head wind.</summary>
    public float wind;
}
