using System.Numerics;

namespace Quenlow.Tarnwick;

public sealed partial class CameraSetup
{
    /// <summary>
    /// The framing on smaller screens: a factor on both camera distances and an offset, one pair for consoles and
    /// one for phones (the "switch" values). The camera enables them itself on a phone and clears them off consoles.
    /// </summary>
    public sealed class ConsoleSettings
    {
        public bool enabled;

        /// <summary>The console's factor on both camera distances.</summary>
        public float zoomFactor = 0.9f;

        /// <summary>The console's offset, in m, added to the target's x and y.</summary>
        public Vector2 offset;

        /// <summary>The phone's factor on both camera distances.</summary>
        public float zoomFactorSwitch = 0.8f;

        /// <summary>The phone's offset.</summary>
        public Vector2 offsetSwitch;
    }
}
