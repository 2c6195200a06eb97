using System.Text;
using Microsoft.CodeAnalysis;

namespace FieldNames;

/// <summary>
/// The private-field naming rule of the whole tree: instance fields and static mutable fields are
/// <c>_camelCase</c>; constants and static readonly fields are PascalCase. Public, protected and internal
/// fields keep the names the game's design gives them.
/// </summary>
internal static class FieldRule
{
    /// <summary>The name the rule wants for the field, or null when the field is outside the rule or already fits.</summary>
    public static string? WantedName(IFieldSymbol field)
    {
        if (field.DeclaredAccessibility != Accessibility.Private || field.IsImplicitlyDeclared)
            return null;
        if (field.CanBeReferencedByName == false)
            return null;
        string name = field.Name;
        string wanted = field.IsConst || (field.IsStatic && field.IsReadOnly) ? Pascal(name) : UnderscoreCamel(name);
        return wanted == name ? null : wanted;
    }

    /// <summary>True when the name already fits the rule for its kind (used for the report only).</summary>
    public static bool Fits(IFieldSymbol field) => WantedName(field) == null;

    private static string Core(string name)
    {
        string core = name;
        if (core.Length > 2 && (core.StartsWith("m_") || core.StartsWith("s_") || core.StartsWith("k_")))
            core = core.Substring(2);
        return core.TrimStart('_');
    }

    private static string UnderscoreCamel(string name)
    {
        string core = Core(name);
        if (core.Length == 0)
            return name;
        return "_" + LowerLeadingWord(core);
    }

    private static string Pascal(string name)
    {
        string core = Core(name);
        if (core.Length == 0)
            return name;
        return char.ToUpperInvariant(core[0]) + core.Substring(1);
    }

    // "URL" stays as a run of capitals only in the middle: "IForce" -> "iForce", "HTTPPort" -> "httpPort".
    private static string LowerLeadingWord(string core)
    {
        if (!char.IsUpper(core[0]))
            return core;
        var sb = new StringBuilder(core);
        int i = 0;
        while (i < sb.Length && char.IsUpper(sb[i]))
        {
            bool nextIsLower = i + 1 < sb.Length && char.IsLower(sb[i + 1]);
            if (i > 0 && nextIsLower)
                break;
            sb[i] = char.ToLowerInvariant(sb[i]);
            i++;
        }
        return sb.ToString();
    }
}
