using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Follows the storm for its music: <see cref="Begin"/> as the storm's weather comes in over the fen raises
/// <see cref="onStormBegins"/> and starts watching whether the character shelters under the vehicle's roofs (each
/// physics step, <see cref="onShelterChange"/> once with the state found and again whenever it changes);
/// <see cref="End"/> as the storm gives way raises <see cref="onStormEnds"/>, only after a beginning. A save point past
/// the fen loads the storm's weather for a moment on its way to its own: so the storm begins at the physics step after
/// its weather came in, once the vehicle is over the fen, unless the storm's weather has given way by then.
/// </summary>
public sealed class FenStormShelter : Behaviour
{
    /// <summary>Where the fen begins and ends, x: outside it the storm's weather coming in is no storm.</summary>
    public float fenStart;
    public float fenEnd;

    public Weather? storm;

    public bool watching;

    public SceneEvent onStormBegins = new();

    public SceneEvent onStormEnds = new();

    public SceneEvent<bool> onShelterChange = new();

    private bool _inside;
    private bool _reported;
    private bool _coming;

    public void Begin() => _coming = !watching;

    public void End()
    {
        _coming = false;
        if (!watching)
        {
            return;
        }

        watching = false;
        onStormEnds.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (_coming)
        {
            // The vehicle's root stays where it was built; its front body is where it is.
            VehiclePartFront? front = API.Vehicle?.GetFront();
            float x = front != null ? front.transform.position.X : fenStart;
            if (storm == null || storm.state != WeatherState.Loaded)
            {
                _coming = false;
            }
            else if (x >= fenStart && x <= fenEnd)
            {
                _coming = false;
                watching = true;
                _reported = false;
                onStormBegins.Invoke();
            }
        }

        Character? character = API.Character;
        if (!watching || character == null)
        {
            return;
        }

        bool inside = character.GetInsideVehicle();
        if (_reported && inside == _inside)
        {
            return;
        }

        _inside = inside;
        _reported = true;
        onShelterChange.Invoke(inside);
    }
}
