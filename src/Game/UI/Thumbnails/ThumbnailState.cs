namespace Quenlow.Tarnwick;

/// <summary>Where a save point's thumbnail decode stands.</summary>
public enum ThumbnailState
{
    /// <summary>Queued or being decoded.</summary>
    Pending,

    /// <summary>Decoded: the job's pixels are the picture.</summary>
    Done,

    /// <summary>Refused, damaged, or abandoned after the time limit: the entry shows the placeholder.</summary>
    Failed,
}
