using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A hooking lever as its <see cref="HookLeverTravel"/> sees it: the moving part and its two ends, the travel's times and
/// curves, the fields the travel keeps on the lever, and what the lever announces at each turn of a travel. The
/// travel calls the announcements in the order the summary of each says.
/// </summary>
internal interface ILeverTravelHost
{
    /// <summary>The moving part; a travel of a lever without one ends at once.</summary>
    Transform? Part { get; }

    Vector3 RestPos { get; }

    Vector3 EndPos { get; }

    /// <summary>Fraction of the travel (0..1) from which the lever hooks.</summary>
    float HookLimit { get; }

    bool IsHooked { get; }

    /// <summary>Seconds of the travel in and out.</summary>
    float InTime { get; }

    float OutTime { get; }

    AnimationCurve EaseIn { get; }

    AnimationCurve EaseOut { get; }

    /// <summary>Where the part stood when the current travel began.</summary>
    Vector3 TravelFrom { get; set; }

    /// <summary>Fraction of the whole travel, 0..1, the current movement covers; scales its duration.</summary>
    float TravelShare { get; set; }

    /// <summary>The wait a hooked lever stays in after release.</summary>
    WaitForSeconds HookWait { get; }

    void Hook();

    void Unhook();

    /// <summary>The travel in begins, before the part is measured.</summary>
    void InBegun();

    /// <summary>The part stands at the end position.</summary>
    void InEnded();

    /// <summary>The lever is let go, before it is known whether the hook holds it.</summary>
    void LetGo();

    /// <summary>The hook holds the let-go lever for <see cref="HookWait"/>.</summary>
    void HoldBegun();

    /// <summary>The return begins, after a hold's unhook.</summary>
    void OutBegun();

    /// <summary>The part is back at rest.</summary>
    void OutEnded();

    /// <summary>The reset begins.</summary>
    void ResetBegun();

    /// <summary>The reset brought the part back to rest (or the lever has none).</summary>
    void ResetEnded();
}
