/*
 * Stores a clip's curves, one transform component each, and poses a transform from them at a given
 * time. SetCurve fills the list and returns the clip so calls can be chained; SampleOnto then
 * evaluates the curves in the order they were added. Sampling keeps no playback state, so the
 * caller owns the clock.
 */
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>A keyframed clip: curves over the clip's time (seconds from 0 to <see cref="length"/>) for values of a transform.</summary>
public sealed class AnimationClip
{
    private readonly List<(ClipProperty Property, AnimationCurve Curve)> _curves = new();

    public AnimationClip(string name, float length)
    {
        this.name = name;
        this.length = length;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool loop { get; set; }

    public int curveCount => _curves.Count;

    public AnimationClip SetCurve(ClipProperty property, AnimationCurve curve)
    {
        // Appends without replacing: with two curves for one property both are evaluated, and the
        // later one's value wins.
        _curves.Add((property, curve));
        return this;
    }

    /// <summary>Puts the clip's values at <paramref name="time"/> seconds on <paramref name="target"/>.</summary>
    public void SampleOnto(Transform target, float time)
    {
        // Time goes to the curves as given; length and loop are not applied here, so wrapping or
        // clamping is up to the caller.
        if (_curves.Count == 0)
        {
            return;
        }

        // Starting from the current pose lets components without a curve keep their values: a lone
        // PositionY curve changes Y and writes X and Z back as read.
        System.Numerics.Vector3 p = target.localPosition;
        System.Numerics.Vector3 r = target.localEulerAngles;
        System.Numerics.Vector3 s = target.localScale;
        bool position = false;
        bool rotation = false;
        bool scale = false;
        for (int i = 0; i < _curves.Count; i++)
        {
            float v = _curves[i].Curve.Evaluate(time);
            switch (_curves[i].Property)
            {
                case ClipProperty.PositionX: p.X = v; position = true; break;
                case ClipProperty.PositionY: p.Y = v; position = true; break;
                case ClipProperty.PositionZ: p.Z = v; position = true; break;
                case ClipProperty.RotationX: r.X = v; rotation = true; break;
                case ClipProperty.RotationY: r.Y = v; rotation = true; break;
                case ClipProperty.RotationZ: r.Z = v; rotation = true; break;
                case ClipProperty.ScaleX: s.X = v; scale = true; break;
                case ClipProperty.ScaleY: s.Y = v; scale = true; break;
                // Takes ScaleZ and any value not listed above.
                default: s.Z = v; scale = true; break;
            }
        }

        // Groups no curve touched are not assigned.
        if (position)
        {
            target.localPosition = p;
        }

        if (rotation)
        {
            target.localEulerAngles = r;
        }

        if (scale)
        {
            target.localScale = s;
        }
    }
}
