using System.Numerics;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// A hand-over at the wheel station: over the segment a pair of wheels shrinks away where it was
/// (<see cref="from"/>) and grows where it goes (<see cref="to"/>); either may be absent.
/// </summary>
public sealed class WheelStationSwap : AnimationBase
{
    public GameObject? from;
    public GameObject? to;

    public override void OnPlay(Quenlow.AnimationSystem.AnimationState segment)
    {
        to?.SetActive(true);
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        float c = System.Math.Clamp(curve.Evaluate(time), 0f, 1f);
        if (from != null)
        {
            from.transform.localScale = Vector3.One * (1f - c);
            if (c >= 1f)
            {
                from.SetActive(false);
                from.transform.localScale = Vector3.One;
            }
        }

        if (to != null)
        {
            to.transform.localScale = Vector3.One * c;
        }
    }
}
