using System;
using System.Numerics;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Steps the land cruiser's legs: its walking state plays at the cruiser's pace (the platform sets the
/// animator's speed), and each leg swings from its hip and bends at its knee on its own share of the stride, the
/// legs of a pair half a stride apart, while the hull rocks a little with each step. A standing cruiser's state
/// stands, so its legs stay as they were.
/// </summary>
internal sealed class LandCruiserLegStep : StateMachineBehaviour
{
    /// <summary>The hips' swing either way and the knees' most bend, in degrees.</summary>
    private const float HipSwing = 16f;
    private const float KneeBend = 28f;

    /// <summary>How far the hull rises and sinks with each step, m.</summary>
    private const float Rock = 0.18f;

    private const float ToRadians = MathF.PI / 180f;

    private readonly Transform[] _hips;
    private readonly Transform[] _knees;
    private readonly float[] _phases;
    private readonly VisualTransform _hull;

    public LandCruiserLegStep(Transform[] hips, Transform[] knees, float[] phases, Transform hull)
    {
        _hips = hips;
        _knees = knees;
        _phases = phases;
        _hull = new VisualTransform(hull);
    }

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        float stride = normalizedTime - MathF.Floor(normalizedTime);
        for (int i = 0; i < _hips.Length; i++)
        {
            float a = (stride + _phases[i]) * MathF.PI * 2f;
            _hips[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(a) * HipSwing * ToRadians);

            // The knee bends while the leg swings forward (lifted), and stands straight while it bears.
            float lift = MathF.Max(0f, MathF.Cos(a));
            _knees[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lift * KneeBend * ToRadians);
        }

        _hull.SetOffset(new Vector3(0f, MathF.Abs(MathF.Sin(stride * MathF.PI * 2f)) * Rock, 0f));
    }
}
