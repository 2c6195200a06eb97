using System;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// Fills a text element from a format whose placeholders "{k}" stand for the table's text with key k, at the
/// first frame and again on every language change. The placeholders are found in the preparation pass, where the
/// text is filled too, so that a text first shown in play (a help prompt's caption) finds itself filled and
/// allocates nothing; a text made at run time does both at creation instead. The format keeps its own case; table
/// texts are upper case.
/// </summary>
public sealed partial class LocalizationText : PostProcessBehaviour
{
    private const string LineBreakMarker = "\\n";

    public ScreenText? textField;

    /// <summary>An interface text to fill instead of (or beside) a screen text; the one on this object when unset.</summary>
    public Engine.Interface.Text? interfaceText;

    public string format = string.Empty;

    /// <summary>Shows an empty table cell as empty instead of the missing-text marker.</summary>
    public bool showEmpty;

    /// <summary>The placeholders of <see cref="format"/> in order of appearance, and their keys (−1: a number too large).</summary>
    public string[] regexResultsStrings = Array.Empty<string>();

    public int[] regexResultsFieldIds = Array.Empty<int>();

    private StringBuilder? _sb;

    // Made with the text's preparation, so that waking at its first showing only adds it to the manager's list.
    private OnChangeLanguage? _languageChanged;

    /// <summary>The text element to fill: the one set in the scene, else the one on this object.</summary>
    public ScreenText? GetTextField()
    {
        if (textField == null)
        {
            textField = GetComponent<ScreenText>();
        }

        return textField;
    }

    public override void OnPostProcess()
    {
        GetTextField();
        MatchCollection matches = PlaceholderPattern().Matches(format);
        var strings = new string[matches.Count];
        var ids = new int[matches.Count];
        for (int i = 0; i < matches.Count; i++)
        {
            Match match = matches[i];
            strings[i] = match.Value;
            ids[i] = int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int key) ? key : -1;
        }

        regexResultsStrings = strings;
        regexResultsFieldIds = ids;
        _languageChanged ??= OnChangeLanguage;

        // Filled only once the table is read: before it, every placeholder would be missing.
        if (API.LocalizationManager?.list != null)
        {
            UpdateTextField();
        }
    }

    /// <summary>Sets the text element to the format in the current language; an empty format leaves it alone.</summary>
    public void UpdateTextField()
    {
        if (string.IsNullOrEmpty(format))
        {
            return;
        }

        LocalizationManager? manager = API.LocalizationManager;
        int language = manager != null
            ? manager.GetCurrentLanguage()
            : API.Settings?.generalConfig.language ?? (int)SystemLanguage.English;

        _sb ??= new StringBuilder(format.Length * 2);
        _sb.Clear();
        int capacity = _sb.Capacity;
        _sb.Append(format);
        ReplaceAll(_sb, LineBreakMarker, "\n");
        int count = Math.Min(regexResultsStrings.Length, regexResultsFieldIds.Length);
        for (int i = 0; i < count; i++)
        {
            string value = manager != null
                ? manager.GetField(regexResultsFieldIds[i], language, showEmpty)
                : LocalizationManager.NoTranslation;
            ReplaceAll(_sb, regexResultsStrings[i], value);
        }

        // Table texts bring their own line-break markers.
        ReplaceAll(_sb, LineBreakMarker, "\n");

        // A builder that grew holds its text in pieces, and clearing it would allocate every time: one piece again.
        if (_sb.Capacity != capacity)
        {
            _sb = new StringBuilder(_sb.Capacity).Append(_sb);
        }

        ScreenText? field = GetTextField();
        interfaceText ??= GetComponent<Engine.Interface.Text>();
        // The same text again (filled in the preparation, shown now) is left as it is, with no new string.
        if ((field == null || _sb.Equals(field.text.AsSpan())) && (interfaceText == null || _sb.Equals(interfaceText.text.AsSpan())))
        {
            return;
        }

        if (field != null || interfaceText != null)
        {
            string text = _sb.ToString();
            if (field != null)
            {
                field.text = text;
            }

            if (interfaceText != null)
            {
                interfaceText.text = text;
            }
        }
    }

    public void OnChangeLanguage(int lang) => UpdateTextField();

    protected override void Awake()
    {
        StartPostProcess();
        API.LocalizationManager?.AddOnChangeLanguageListener(_languageChanged ??= OnChangeLanguage);
    }

    protected override void Start() => UpdateTextField();

    protected override void OnDestroy() => API.LocalizationManager?.RemoveOnChangeLanguageListener(_languageChanged ??= OnChangeLanguage);

    // As StringBuilder.Replace (left to right, the text put in never searched again), in place: Replace keeps a
    // table of the places it found on the heap.
    private static void ReplaceAll(StringBuilder sb, string from, string to)
    {
        if (from.Length == 0)
        {
            return;
        }

        int i = 0;
        while (i + from.Length <= sb.Length)
        {
            int k = 0;
            while (k < from.Length && sb[i + k] == from[k])
            {
                k++;
            }

            if (k < from.Length)
            {
                i++;
                continue;
            }

            sb.Remove(i, from.Length);
            sb.Insert(i, to);
            i += to.Length;
        }
    }

    [GeneratedRegex(@"\{(\d+)\}", RegexOptions.ECMAScript | RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderPattern();
}
