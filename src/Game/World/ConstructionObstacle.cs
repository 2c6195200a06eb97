namespace Quenlow.Tarnwick;

/// <summary>
/// A solid, visible block in the vehicle's way: its collider (hard) and its renderer (shown) are switched together
/// by <see cref="SetActive"/>, or the collider alone by <see cref="SetHard"/>. Both flags are read from the object's
/// own collider and renderer at the first frame.
/// </summary>
public sealed class ConstructionObstacle : Behaviour
{
    public bool isHard;
    public bool isActive;

    private Collider? _collider;
    private MeshRenderer? _renderer;

    public bool IsHard() => isHard;

    public bool IsActive() => isActive;

    public void SetHard(bool state)
    {
        isHard = state;
        Collider? solid = Solid();
        if (solid != null)
        {
            solid.enabled = state;
        }
    }

    /// <summary>Shows and hardens (true) or hides and softens (false) the block.</summary>
    public void SetActive(bool state)
    {
        SetHard(state);
        MeshRenderer? shown = Shown();
        if (shown != null)
        {
            shown.enabled = state;
        }

        isActive = state;
    }

    protected override void Start()
    {
        Collider? solid = Solid();
        MeshRenderer? shown = Shown();
        isHard = solid != null && solid.enabled;
        isActive = shown != null && shown.enabled;
    }

    private Collider? Solid() => _collider ??= GetComponent<Collider>();

    private MeshRenderer? Shown() => _renderer ??= GetComponent<MeshRenderer>();
}
