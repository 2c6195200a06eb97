using System;

namespace Engine.Core.Routines;

/// <summary>Resumes the routine once the condition is true; tested at once, then once a frame after Update.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
