using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Makes the sand storm's cloud deadly to the character out in the open: its dead zone is on while the storm runs
/// and still does damage, and only for a character that is not inside the vehicle, which shelters it.
/// </summary>
public sealed class SandstormShelter : Behaviour
{
    public WeatherSandstorm? storm;

    public CharacterDeath? deadZone;

    protected override void FixedUpdate()
    {
        if (storm == null || deadZone == null)
        {
            return;
        }

        Character? character = API.Character;
        bool exposed = storm.state == WeatherSandstorm.State.Running && !storm.ignoreDamage
            && character != null && !character.GetInsideVehicle();
        deadZone.SetActive(exposed);
    }
}
