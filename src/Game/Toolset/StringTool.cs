using System;
using System.Globalization;

namespace Quenlow.Toolset;

/// <summary>
/// Number texts made once, so labels updated every frame need no new strings. Callers clamp the number into range
/// before indexing. Main thread only.
/// </summary>
public static class StringTool
{
    private static readonly string[] From00To200 = MakeRange(0, 200);
    private static readonly string[] FromMinus10To10 = MakeRange(-10, 10);

    /// <summary>Entry i is the text of i, "0" to "200".</summary>
    public static ReadOnlySpan<string> stringsFrom00To200 => From00To200;

    /// <summary>Entry i is the text of i − 10, "-10" to "10".</summary>
    public static ReadOnlySpan<string> stringsFromMinus10To10 => FromMinus10To10;

    private static string[] MakeRange(int first, int last)
    {
        string[] texts = new string[last - first + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = (first + i).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
