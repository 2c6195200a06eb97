using System;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// Fills a text element from a format whose placeholders "{k}" stand for the table's text with key k, at the
/// first frame and again on every language change. The placeholders are found in the preparation pass; a text
/// made at run time finds them at creation instead. The format keeps its own case; table texts are upper case.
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
        _sb.Append(format);
        _sb.Replace(LineBreakMarker, "\n");
        int count = Math.Min(regexResultsStrings.Length, regexResultsFieldIds.Length);
        for (int i = 0; i < count; i++)
        {
            string value = manager != null
                ? manager.GetField(regexResultsFieldIds[i], language, showEmpty)
                : LocalizationManager.NoTranslation;
            _sb.Replace(regexResultsStrings[i], value);
        }

        // Table texts bring their own line-break markers.
        _sb.Replace(LineBreakMarker, "\n");

        ScreenText? field = GetTextField();
        interfaceText ??= GetComponent<Engine.Interface.Text>();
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
        API.LocalizationManager?.AddOnChangeLanguageListener(OnChangeLanguage);
    }

    protected override void Start() => UpdateTextField();

    protected override void OnDestroy() => API.LocalizationManager?.RemoveOnChangeLanguageListener(OnChangeLanguage);

    [GeneratedRegex(@"\{(\d+)\}", RegexOptions.ECMAScript | RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderPattern();
}
