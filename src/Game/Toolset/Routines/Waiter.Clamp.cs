namespace Quenlow.Toolset;

public static partial class Waiter
{
    /// <summary>How a progress loop treats its end.</summary>
    public enum Clamp
    {
        /// <summary>The last report is the last progress below 1.</summary>
        None = 0,

        /// <summary>When the next step would carry progress past 1, the current step reports exactly 1 instead.</summary>
        OnEnd = 1,

        /// <summary>After the step at which progress reaches 1, one extra report of exactly 1.</summary>
        AfterEnd = 2,
    }
}
