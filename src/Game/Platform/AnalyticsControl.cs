namespace Quenlow.Tarnwick;

/// <summary>The analytics session's marks for level designers' scene events.</summary>
public sealed class AnalyticsControl : Behaviour
{
    public void StartSession() => API.AnalyticManager?.StartSession();

    public void StopSession() => API.AnalyticManager?.StopSession();
}
