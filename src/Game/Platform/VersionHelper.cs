using System;

namespace Quenlow.Tarnwick;

/// <summary>The bridge to the game's phone-side version helper, which knows where the expansion data lies.</summary>
public static class VersionHelper
{
    /// <summary>The engine's phone player class, whose static field <see cref="CONTEXT"/> holds the current activity.</summary>
    public const string ACTIVITY_NAME = "engine.android.PlayerActivity";
    public const string CONTEXT = "currentActivity";
    public const string VERSION_HELPER_CLASS = "com.tarn.versionhelper.VersionHelper";

    // Desktop stand-in for the phone-side helper object: there is no phone side here, so its "GetExpansionFilePath" is always "".
    private static Func<string>? _versionHelper;

    /// <summary>The helper's "GetExpansionFilePath"; the helper is made on first use and cached. No game code reads it.</summary>
    public static string ExpansionFileLocation
    {
        get
        {
            _versionHelper ??= static () => "";
            return _versionHelper();
        }
    }
}
