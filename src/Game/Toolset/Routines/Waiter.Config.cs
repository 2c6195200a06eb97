using System;

namespace Quenlow.Toolset;

public static partial class Waiter
{
    /// <summary>The settings of one progress loop, kept together so a component can hold them as one value.</summary>
    public sealed record Config(Behaviour root)
    {
        /// <summary>Seconds of game time from progress 0 to 1.</summary>
        public float duration { get; set; }

        public Clamp clamp { get; set; } = Clamp.None;

        /// <summary>Reports a second in <see cref="Mode.WaitForFPS"/>.</summary>
        public int fps { get; set; } = 10;

        /// <summary>Paces the throttled loop by real, unscaled seconds between its steps.</summary>
        public bool realSeconds { get; set; }

        /// <summary>Progress callback, called with 0..1; a loop needs one.</summary>
        public Action<float>? action { get; set; }

        /// <summary>Called once when the loop ends by itself (never when it is stopped).</summary>
        public Action? callback { get; set; }
    }
}
