using System;
using System.Numerics;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// The wheel station's moving parts: each segment moves the target from where it stands to its local position in
/// <see cref="positions"/> (segment by segment), or, with <see cref="relative"/>, out by that offset and back as
/// the segment's curve rises and falls (a jolt). The segment <see cref="toWheelsSegment"/> goes instead to the
/// vehicle's front wheels' hubs where they stand (see <see cref="WheelStationBay.HubCentre"/>), so the attacher
/// meets the wheels wherever in the bay the vehicle stopped.
/// </summary>
public sealed class WheelStationSlide : AnimationBase
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public bool relative;
    public int toWheelsSegment = -1;

    private Vector3 _from;
    private Vector3 _to;

    public override void OnPlay(Quenlow.AnimationSystem.AnimationState segment)
    {
        if (target == null || states == null)
        {
            return;
        }

        int index = Array.IndexOf(states, segment);
        Vector3 goal = index >= 0 && index < positions.Length ? positions[index] : target.localPosition;
        if (index == toWheelsSegment && WheelStationBay.HubCentre(out Vector3 hub))
        {
            goal = target.parent != null ? target.parent.InverseTransformPoint(hub) : hub;
        }

        _from = target.localPosition;
        _to = relative ? _from + goal : goal;
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (target != null)
        {
            target.localPosition = Vector3.Lerp(_from, _to, curve.Evaluate(time));
        }
    }
}
