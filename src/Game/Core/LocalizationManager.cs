using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core.SceneLoading;

namespace Quenlow.Tarnwick;

/// <summary>
/// Translates the game's texts from the language table and keeps the current language in the general settings.
/// The table is read once, at creation, and never reloaded; a missing or broken table is logged and every
/// lookup then gives <see cref="NoTranslation"/>.
/// </summary>
/// <remarks>
/// Table format: rows end at a line feed (a carriage return before it is dropped), cells end at a comma, and
/// nothing is quoted, so a text can hold neither. Row 0 is the header: a cell that is an integer gives its
/// column's language number, any other cell marks a column of no language. Row 1 is for the translators and
/// is not read. The text with key k stands in row k + 2. A cell may hold backslash-n for a line break.
/// </remarks>
public sealed class LocalizationManager : Behaviour
{
    /// <summary>What a text shows when the table has nothing for it.</summary>
    public const string NoTranslation = "NO-T!";

    private const int English = (int)SystemLanguage.English;
    private const int FirstKeyRow = 2;
    private const string LineBreakMarker = "\\n";
    private const string UpperLineBreakMarker = "\\N";

    /// <summary>The language table's text; when the scene leaves it empty it is read from <see cref="langFile"/>.</summary>
    public string? m_file;

    public string langFile = "lang.csv";

    /// <summary>The languages the game offers, in the order the settings screen steps through them.</summary>
    public int[] langMatrix = Array.Empty<int>();

    public OnChangeLanguage? onChangeLanguage;

    // The listeners added through AddOnChangeLanguageListener (the interface's texts, as each wakes), told after
    // onChangeLanguage's. A list with room for every text of the interface: adding to a delegate would allocate at
    // a text's first showing. Copied out before they are told, so a listener may come or go meanwhile.
    private readonly List<OnChangeLanguage> _languageListeners = new(256);
    private OnChangeLanguage[] _telling = Array.Empty<OnChangeLanguage>();

    /// <summary>The parsed table, row by row; null when no table could be read.</summary>
    public string[][]? list;

    /// <summary>Per column the language number of its header cell, −1 for a column of no language.</summary>
    public int[] langColumn = Array.Empty<int>();

    // The table's cells in upper case as GetField gives them, row by row, made as they are first asked for; kept for the table they came from.
    private string?[][]? _shown;
    private string[][]? _shownFor;

    // Holds the language when the scene has no settings component to keep it in.
    private int _languageWithoutSettings;

    /// <summary>Reads and parses the table, then switches to the device's language (Arabic is shown in English).</summary>
    public void InitLangFile()
    {
        m_file ??= LanguageTableFile.Read(langFile);
        ParseTable(m_file);
        SetLanguage(StartLanguageOf(DeviceLanguage.Get()));
    }

    /// <summary>Stores <paramref name="lang"/> as the current language and tells the listeners; the current language again does nothing.</summary>
    public void SetLanguage(int lang)
    {
        if (lang == GetCurrentLanguage())
        {
            return;
        }

        _languageWithoutSettings = lang;
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.language = lang;
        }

        onChangeLanguage?.Invoke(lang);
        TellLanguageListeners(lang);
    }

    /// <summary>The current language: the general settings' value, or the last one set when there are no settings.</summary>
    public int GetCurrentLanguage()
    {
        Settings? settings = API.Settings;
        return settings != null ? settings.generalConfig.language : _languageWithoutSettings;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in upper case, in <paramref name="lang"/> when it is offered and in English
    /// otherwise; <see cref="NoTranslation"/> when the table has no such cell, or an empty one unless <paramref name="showEmpty"/>.
    /// </summary>
    public string GetField(int key, int lang, bool showEmpty)
    {
        if (GetLangByMatrixEnum(lang) < 0)
        {
            lang = English;
        }

        int column = GetLangColumn(lang);
        if (column < 0)
        {
            Log.Error("LocalizationManager: No tranlation for key " + key.ToString(CultureInfo.InvariantCulture)
                      + " in " + GetLanguageName(lang));
            return NoTranslation;
        }

        string[][] table = list!;
        if (key < 0 || key >= table.Length - FirstKeyRow)
        {
            return NoTranslation;
        }

        string[] row = table[key + FirstKeyRow];
        if (column >= row.Length)
        {
            return NoTranslation;
        }

        string cell = row[column];
        if (cell.Length == 0)
        {
            return showEmpty ? string.Empty : NoTranslation;
        }

        // Each cell is put in upper case once and kept, so a text shown again (or first shown after the load filled
        // it) takes the same string.
        if (!ReferenceEquals(_shownFor, table))
        {
            _shown = new string?[table.Length][];
            _shownFor = table;
        }

        string?[] shownRow = _shown![key + FirstKeyRow] ??= new string?[row.Length];
        return shownRow[column] ??= Upper(cell);
    }

    // The line-break marker is not text: it stays "\n" so that the text component can still find it.
    private static string Upper(string cell)
    {
        string upper = cell.ToUpperInvariant();
        return upper.Contains(UpperLineBreakMarker, StringComparison.Ordinal)
            ? upper.Replace(UpperLineBreakMarker, LineBreakMarker, StringComparison.Ordinal)
            : upper;
    }

    /// <summary>The key of the table's row named <paramref name="name"/> in its first cell; −1 when the table has none (or was not read).</summary>
    public int GetKey(string name)
    {
        string[][]? table = list;
        if (table == null)
        {
            return -1;
        }

        for (int row = FirstKeyRow; row < table.Length; row++)
        {
            if (table[row].Length > 0 && string.Equals(table[row][0], name, StringComparison.Ordinal))
            {
                return row - FirstKeyRow;
            }
        }

        return -1;
    }

    /// <summary>
    /// A save point's name as the menus show it: the table's text of the row "SAVE_POINT_" + the name in capitals
    /// with every run of other characters as one "_" ("Journey's End": "SAVE_POINT_JOURNEY_S_END") in the current
    /// language; a name the table does not hold is shown as it is stored.
    /// </summary>
    public string GetSavePointName(string name)
    {
        var row = new System.Text.StringBuilder("SAVE_POINT_", 11 + name.Length);
        bool gap = false;
        foreach (char c in name.ToUpperInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                if (gap && row.Length > 11)
                {
                    row.Append('_');
                }

                row.Append(c);
                gap = false;
            }
            else
            {
                gap = true;
            }
        }

        int key = GetKey(row.ToString());
        return key < 0 ? name : GetField(key, GetCurrentLanguage(), false);
    }

    /// <summary>The position of <paramref name="lang"/> among the offered languages, −1 when it is not offered.</summary>
    public int GetLangByMatrixEnum(int lang) => Array.IndexOf(langMatrix, lang);

    /// <summary>The offered language at <paramref name="index"/>.</summary>
    public int GetLangByMatrixInd(int index) => langMatrix[index];

    /// <summary>The position of the current language among the offered languages, −1 when it is not offered.</summary>
    public int GetCurrentLangByMatrix() => GetLangByMatrixEnum(GetCurrentLanguage());

    /// <summary>The first column whose header names <paramref name="lang"/>; −1 when none or when no table was read.</summary>
    public int GetLangColumn(int lang)
    {
        if (list == null)
        {
            return -1;
        }

        return Array.IndexOf(langColumn, lang);
    }

    public void AddOnChangeLanguageListener(OnChangeLanguage listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _languageListeners.Add(listener);
    }

    /// <summary>Takes out the last adding of <paramref name="listener"/>; one never added is ignored.</summary>
    public void RemoveOnChangeLanguageListener(OnChangeLanguage listener)
    {
        int i = _languageListeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _languageListeners.RemoveAt(i);
        }
    }

    /// <summary>How many listeners <see cref="AddOnChangeLanguageListener"/> holds.</summary>
    public int LanguageListenerCount => _languageListeners.Count;

    /// <summary>Waits one frame and ends; nothing uses it.</summary>
    public IEnumerator CheckUpdate()
    {
        yield return null;
    }

    /// <summary>The language's name as the log prints it, or its number when it has none.</summary>
    public static string GetLanguageName(int lang)
        => lang >= 0 && lang <= (int)SystemLanguage.Unknown
            ? ((SystemLanguage)lang).ToString()
            : lang.ToString(CultureInfo.InvariantCulture);

    /// <summary>The language the game starts in on a device set to <paramref name="deviceLanguage"/>: Arabic texts are not made, English stands in.</summary>
    public static int StartLanguageOf(int deviceLanguage)
        => deviceLanguage == (int)SystemLanguage.Arabic ? English : deviceLanguage;

    protected override void Awake()
    {
        InitLangFile();
        FillSceneTexts();
    }

    // The texts of this manager's own scene (the interface's) were prepared before the table was read: they are
    // filled now, at the scene's load, not at their first showing. Without the language's column they would only
    // show the marker, so they wait for their first showing then, as before.
    private void FillSceneTexts()
    {
        int lang = GetCurrentLanguage();
        if (GetLangByMatrixEnum(lang) < 0)
        {
            lang = English;
        }

        LoadedScene? scene = gameObject.scene;
        if (list == null || GetLangColumn(lang) < 0 || scene == null)
        {
            return;
        }

        var roots = new List<GameObject>();
        var texts = new List<LocalizationText>();
        scene.GetRootGameObjects(roots);
        for (int r = 0; r < roots.Count; r++)
        {
            texts.Clear();
            roots[r].GetComponentsInChildren(texts, includeInactive: true);
            for (int i = 0; i < texts.Count; i++)
            {
                if (texts[i].postProcessDone)
                {
                    texts[i].UpdateTextField();
                }
            }
        }
    }

    private void ParseTable(string? text)
    {
        if (text == null)
        {
            list = null;
            langColumn = Array.Empty<int>();
            return;
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text.Substring(1);
        }

        string[] rows = text.Split('\n');
        var table = new string[rows.Length][];
        for (int i = 0; i < rows.Length; i++)
        {
            string row = rows[i];
            if (row.EndsWith('\r'))
            {
                row = row.Substring(0, row.Length - 1);
            }

            table[i] = row.Split(',');
        }

        string[] header = table[0];
        var columns = new int[header.Length];
        bool anyLanguage = false;
        for (int i = 0; i < header.Length; i++)
        {
            columns[i] = int.TryParse(header[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int lang) ? lang : -1;
            anyLanguage |= columns[i] >= 0;
        }

        list = table;
        langColumn = columns;
        if (!anyLanguage)
        {
            Log.Error("LocalizationManager: the language table \"" + langFile + "\" names no language in its first row");
        }
    }

    private void TellLanguageListeners(int lang)
    {
        int n = _languageListeners.Count;
        if (_telling.Length < n)
        {
            _telling = new OnChangeLanguage[Math.Max(n, _telling.Length * 2)];
        }

        _languageListeners.CopyTo(_telling);
        OnChangeLanguage[] telling = _telling;
        for (int i = 0; i < n; i++)
        {
            OnChangeLanguage listener = telling[i];
            telling[i] = null!;
            listener(lang);
        }
    }
}
