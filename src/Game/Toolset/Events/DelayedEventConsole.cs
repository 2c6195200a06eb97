using Quenlow.Tarnwick;

namespace Quenlow.Toolset;

/// <summary>A <see cref="DelayedEvent"/> that plays only on the platforms its condition admits.</summary>
public sealed class DelayedEventConsole : DelayedEvent
{
    public Condition condition = new();

    public override bool CheckCondition()
    {
        if (condition.isStandalone && !Logic.IsConsole())
        {
            return true;
        }

        if (condition.isConsole && Logic.IsConsole())
        {
            return true;
        }

        // The game runs on no console, so the PS4 and Switch flags never admit the events here.
        return false;
    }

    /// <summary>The platforms on which the events play.</summary>
    public sealed class Condition
    {
        public bool isStandalone = true;
        public bool isConsole = true;
        public bool isXboxOne;
        public bool isXboxOneX;
        public bool isPS4;
        public bool isSwitch;
    }
}
