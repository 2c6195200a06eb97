using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A lift between a down and an up position: a bridge's deck, its counterweights, a yard's gate, a mast's plate.
/// The site builds the object that moves, with its body and its look; this makes it a lift
/// (<see cref="ConstructionLift"/>) and gives it its sound. Scene events drive it; nothing of it is saved.
/// </summary>
public static class LiftTemplate
{
    public static ConstructionLift Build(GameObject moved, LiftParameters p)
    {
        ConstructionLift lift = moved.AddComponent<ConstructionLift>(l =>
        {
            l.mode = p.Mode;
            l.downPos = p.Down;
            l.upPos = p.Up;
            l.upTime = p.UpSeconds;
            l.downTime = p.DownSeconds;
            if (p.Eased)
            {
                l.upCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
                l.downCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            }
        });
        if (p.Heard)
        {
            MachineSounds.Hoist(lift);
        }

        return lift;
    }
}
