using System.Globalization;

namespace Quenlow.Tarnwick;

/// <summary>The analytics session and the game's version number.</summary>
public sealed class AnalyticManager : Behaviour
{
    public float bundleVersion = 1.063f;
    public bool debug;

    /// <summary>The version number as text, with a point for decimals.</summary>
    public string GetVersion() => bundleVersion.ToString(CultureInfo.InvariantCulture);

    public void StartSession()
    {
        if (debug)
        {
            Log.Info("AnalyticManager: StartSession");
        }
    }

    public void StopSession()
    {
        if (debug)
        {
            Log.Info("AnalyticManager: StopSession");
        }
    }
}
