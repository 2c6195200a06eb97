using Engine.Core.Routines;

namespace Quenlow.Toolset;

public static partial class Waiter
{
    /// <summary>Which step a progress loop advances on.</summary>
    public enum Mode
    {
        /// <summary>Once per rendered frame.</summary>
        WaitForUpdate = 0,

        /// <summary>Once per physics step.</summary>
        WaitForFixedUpdate = 1,

        /// <summary>Once per rendered frame, after the frame is drawn.</summary>
        WaitForEndOfFrame = 2,

        /// <summary>Once per rendered frame, with reports throttled to a rate a second.</summary>
        WaitForFPS = 3,
    }
}
