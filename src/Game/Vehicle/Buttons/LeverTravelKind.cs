namespace Quenlow.Tarnwick;

/// <summary>Which of a hooking lever's three travels a <see cref="HookLeverTravel"/> runs.</summary>
internal enum LeverTravelKind
{
    In,
    Out,
    Reset,
}
