using System.Text.RegularExpressions;

namespace Tarnwick.Content;

/// <summary>
/// How the construction templates name what they build. An object is named "&lt;Section&gt; &lt;Kind&gt; &lt;Name&gt;" for
/// the reader ("Quarry Raft Out"); its save id is "&lt;Section&gt;.&lt;Kind&gt;.&lt;Name&gt;" ("Quarry.Raft.Out"), or
/// "&lt;Section&gt;.&lt;Kind&gt;" for the only one of its kind in its section ("Quarry.Hoist"). Section is the section's
/// scene name, kind and name are single capitalised words, so save points match objects by an id that never
/// changes with an object's place or its look. Items keep their own names as ids (see <see cref="ItemTemplate"/>).
/// </summary>
public static partial class ConstructionIds
{
    /// <summary>The object's name: the section, the kind as read ("Landing Stage") and the construction's own name, if any.</summary>
    public static string ObjectName(WorldSection section, string kindLabel, string name)
        => section.Scene + " " + kindLabel + (name.Length == 0 ? "" : " " + name);

    /// <summary>The save id of a construction of <paramref name="kind"/> named <paramref name="name"/> (empty for the only one) in a section.</summary>
    public static string SaveId(WorldSection section, string kind, string name)
        => section.Scene + "." + kind + (name.Length == 0 ? "" : "." + name.Replace(" ", ""));

    /// <summary>Whether a save id follows the convention above.</summary>
    public static bool IsWellFormed(string saveId) => Convention().IsMatch(saveId);

    [GeneratedRegex("^[A-Z][A-Za-z]*\\.[A-Z][A-Za-z]*(\\.[A-Z][A-Za-z0-9]*)?$")]
    private static partial Regex Convention();
}
