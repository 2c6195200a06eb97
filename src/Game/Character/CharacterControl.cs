namespace Quenlow.Tarnwick;

/// <summary>
/// The scene facade through which level designers' scene events command the character; every operation
/// forwards to <see cref="API.Character"/> and does nothing without one. Holds no state of its own.
/// </summary>
public sealed class CharacterControl : Behaviour
{
    public bool IsInsideVehicle()
    {
        Character? character = API.Character;
        return character != null && character.GetInsideVehicle();
    }

    public void ReleaseItem(Item item) => API.Character?.ReleaseItem(item);

    public void EnableStuckCheck(bool state) => API.Character?.EnableStuckCheck(state);

    public void SetParent(Transform parent) => API.Character?.SetParent(parent);

    public void SetParentToNull() => API.Character?.SetParent(null);

    public void WakeUpAfterLoading() => API.Character?.WakeUpAfterLoading();

    public void StartAnimation() => API.Character?.StartAnimation();

    public void SetIsInWater(bool state) => API.Character?.SetIsInWater(state);
}
