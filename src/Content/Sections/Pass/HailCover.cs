using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Tells the hail's music whether the character is covered while the hail falls: inside the vehicle, under its
/// roof, or out in the open. From <see cref="Begin"/> to <see cref="End"/> it looks every physics step and raises
/// <see cref="onCovered"/> with the new answer whenever it changes, and once at the start. A step allocates nothing.
/// </summary>
public sealed class HailCover : Behaviour
{
    public SceneEvent<bool> onCovered = new();

    /// <summary>True between the hail's start and its end.</summary>
    public bool running;

    /// <summary>The answer last given: whether the character was covered.</summary>
    public bool covered;

    private bool _told;

    public void Begin()
    {
        running = true;
        _told = false;
        Look();
    }

    public void End() => running = false;

    protected override void FixedUpdate()
    {
        if (running)
        {
            Look();
        }
    }

    private void Look()
    {
        Character? character = API.Character;
        bool now = character != null && character.GetInsideVehicle();
        if (_told && now == covered)
        {
            return;
        }

        _told = true;
        covered = now;
        onCovered.Invoke(now);
    }
}
