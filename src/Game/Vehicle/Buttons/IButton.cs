namespace Quenlow.Tarnwick;

/// <summary>Something the character works by walking into it.</summary>
public interface IButton
{
    bool IsActive();

    void SetActive(bool state);

    void EnterAction();

    void StayAction();

    void ExitAction();
}
