using System;
using System.Numerics;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// Turns the hoist's winding drum with the deck: the drum's state plays at the platform's leg speed, and each bit
/// of play turns the drum one way while the deck climbs and the other while it sinks, as fast as it moves, read
/// from the height parameter (0.5 still, 1 full rate up, 0 full rate down). A stopped engine or a deck at rest
/// leaves the drum where it is.
/// </summary>
internal sealed class HoistDrumWinding : StateMachineBehaviour
{
    private readonly Transform _drum;
    private readonly Quaternion _rest;
    private readonly int _heightParam;

    /// <summary>Degrees per unit of play at the full climbing rate.</summary>
    private readonly float _degreesPerPass;

    private float _lastTime = float.NaN;
    private float _angle;

    public HoistDrumWinding(Transform drum, string heightParameter, float degreesPerPass)
    {
        _drum = drum;
        _rest = drum.localRotation;
        _heightParam = Animator.StringToHash(heightParameter);
        _degreesPerPass = degreesPerPass;
    }

    /// <summary>The drum's turn from its rest, degrees; positive while the deck climbs.</summary>
    public float Angle => _angle;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        float played = float.IsNaN(_lastTime) ? 0f : normalizedTime - _lastTime;
        _lastTime = normalizedTime;
        float climb = (animator.GetFloat(_heightParam) - 0.5f) * 2f;
        _angle = (_angle + (played * climb * _degreesPerPass)) % 360f;
        _drum.localRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * (MathF.PI / 180f));
    }
}
