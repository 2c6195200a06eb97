using System;

namespace Engine.Core.Routines;

/// <summary>Resumes the routine once the condition is false; tested at once, then once a frame after Update.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition)
    {
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
