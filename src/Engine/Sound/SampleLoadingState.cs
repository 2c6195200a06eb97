namespace Engine.Sound;

/// <summary>Loading state of an event's sample data.</summary>
public enum SampleLoadingState
{
    Unloading = 0,
    Unloaded = 1,
    Loading = 2,
    Loaded = 3,

    /// <summary>Kept for callers that test for it; clips live in memory, so loading never fails.</summary>
    Error = 4,
}
