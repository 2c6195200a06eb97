namespace Quenlow.Tarnwick;

/// <summary>
/// A broken button or lever that is mended by holding a repair nozzle to it: while it is being repaired its
/// <see cref="health"/> counts up by the frame time, and in the frame it reaches <see cref="repairTime"/> it raises
/// <see cref="onRepaired"/>, once. Stopping the repair pauses the count; what was mended stays mended.
/// </summary>
public sealed class BrokenButton : Behaviour
{
    /// <summary>Seconds of repair the button needs.</summary>
    public float repairTime = 3f;

    /// <summary>Seconds of repair so far, 0 to <see cref="repairTime"/>; never reset.</summary>
    public float health;

    /// <summary>Raised in the frame the repair is complete.</summary>
    public SceneEvent onRepaired = new();

    public bool isBeingRepaired;

    /// <summary>Starts (true) or pauses (false) the repair; bound to the repair nozzle's start and stop events.</summary>
    public void Repair(bool getsRepaired) => isBeingRepaired = getsRepaired;

    /// <summary>The repair is complete.</summary>
    public bool IsRepaired => health >= repairTime;

    protected override void Update()
    {
        if (!isBeingRepaired || health >= repairTime)
        {
            return;
        }

        health += Time.deltaTime;
        if (health >= repairTime)
        {
            onRepaired.Invoke();
        }
    }
}
