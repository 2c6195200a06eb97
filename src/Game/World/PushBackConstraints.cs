using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>Filters a winch's push-back vector: drops the chosen axes, then optionally normalises.</summary>
[Serializable]
public sealed class PushBackConstraints
{
    public bool normalize;
    public bool resetX;
    public bool resetY;
    public bool resetZ;

    public Vector3 GetValue(Vector3 input)
    {
        Vector3 v = new(resetX ? 0f : input.X, resetY ? 0f : input.Y, resetZ ? 0f : input.Z);
        return normalize ? MathTool.Normalize(v) : v;
    }
}
