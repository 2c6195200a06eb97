using System.Globalization;
using System.Numerics;
using Engine.Core.SceneLoading;

namespace Quenlow.Tarnwick;

/// <summary>
/// Reports "Fall" to analytics the first frame its object is at or below <see cref="FallHeight"/>, with the version,
/// the scene loads in progress and the position; at most once per component.
/// </summary>
public sealed class FallAnalytic : Behaviour
{
    /// <summary>World y at or below which the object counts as fallen out of the world.</summary>
    public const float FallHeight = -100f;

    public bool m_haveSend;

    protected override void Update()
    {
        if (m_haveSend)
        {
            return;
        }

        Vector3 position = transform.position;
        if (position.Y > FallHeight)
        {
            return;
        }

        m_haveSend = true;

        // The bundle version is the application's version.
        string version = API.AnalyticManager?.GetVersion() ?? string.Empty;
        string scenes = API.SceneManager?.Analytics_GetLoadedScene() ?? string.Empty;
        string where = string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", position.X, position.Y, position.Z);
        Analytics.CustomEvent("Fall", ("Version", version), ("Scenes", scenes), ("position", where));
    }
}
