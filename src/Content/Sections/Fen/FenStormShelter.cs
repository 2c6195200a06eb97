using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Tells the storm's music whether the character is sheltering under the vehicle's roofs: while the storm is on
/// (<see cref="Watch"/>), each physics step it reads whether the character stands inside the vehicle and raises
/// <see cref="onShelterChange"/> when that changes, and once with the state found as the watch begins.
/// </summary>
public sealed class FenStormShelter : Behaviour
{
    public bool watching;

    public SceneEvent<bool> onShelterChange = new();

    private bool _inside;
    private bool _reported;

    public void Watch(bool state)
    {
        watching = state;
        _reported = false;
    }

    protected override void FixedUpdate()
    {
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
