namespace Quenlow.Tarnwick.SaveGame;

/// <summary>One GET of the save-point download: the body, or the status code and the error text.</summary>
public sealed class SavePointDownloadResult
{
    public SavePointDownloadResult(byte[] body)
    {
        Body = body;
        StatusCode = 200;
        Error = string.Empty;
    }

    public SavePointDownloadResult(int statusCode, string error)
    {
        Body = null;
        StatusCode = statusCode;
        Error = error;
    }

    /// <summary>The body; null on an error.</summary>
    public byte[]? Body { get; }

    /// <summary>The response's status code; 0 when no response came (network error, time-out).</summary>
    public int StatusCode { get; }

    /// <summary>Why the request failed; empty when it did not.</summary>
    public string Error { get; }

    public bool Ok => Body != null;
}
