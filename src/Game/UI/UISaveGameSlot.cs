using System;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// One entry of the save-point list: its save point, the screenshot decoded from the save point's JPEG bytes
/// (<see cref="texture"/>, shown as the entry's thumbnail and, while selected, as the list's large picture),
/// its date and name. A dirty entry decodes its screenshot again at the next <see cref="FillData(SaveData, bool)"/>. The decode
/// runs on the <see cref="ThumbnailDecoder"/>'s worker and the picture arrives some frames later; until then, and
/// for a save point without a screenshot or with one that cannot be read, the entry shows <see cref="Placeholder"/>.
/// </summary>
public sealed class UISaveGameSlot : Behaviour
{
    public CanvasGroup? canvansGroup;
    public DateTime date;
    public Selectable? selectable;
    public Navigation navigation;
    public SaveData? saveData;
    public InterfaceTexture? texture;

    /// <summary>The picture over the whole texture; the interface draws the texture itself, so it is the texture.</summary>
    public InterfaceTexture? sprite;

    public bool isDirty = true;

    /// <summary>Alpha of an entry that is not selected, 0..1, taken from its canvas group at creation.</summary>
    public float startCanvasGroupAlpha = 1f;

    public bool isSelected;

    /// <summary>The save point is listed as damaged: the entry says so and loads nothing.</summary>
    public bool damaged;

    /// <summary>What an entry shows in place of a date that is no date of the calendar.</summary>
    public const string UnknownDate = "unknown date";

    /// <summary>What a damaged entry shows after its date.</summary>
    public const string DamagedMark = " (damaged)";

    /// <summary>The entry's thumbnail and its name and date line.</summary>
    public Image? thumbnail;

    public Text? label;

    private ThumbnailJob? _decoding;
    private int _filledLanguage = -1;

    /// <summary>A save point's stored name in the chosen language (<see cref="LocalizationManager.GetSavePointName"/>), as stored without a language table.</summary>
    public static string ShownName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        LocalizationManager? manager = API.LocalizationManager;
        return manager == null ? name : manager.GetSavePointName(name);
    }

    /// <summary>The plain picture of an entry whose screenshot is not (or not yet) there: a flat slate grey.</summary>
    public static InterfaceTexture Placeholder { get; } = MakePlaceholder();

    /// <summary>True while the entry's screenshot is being decoded.</summary>
    public bool IsDecoding => _decoding != null;

    public void FillData(SaveData data) => FillData(data, false);

    /// <summary>Shows <paramref name="data"/>; a damaged one shows its name, its date or "unknown date", and "(damaged)".</summary>
    public void FillData(SaveData data, bool isDamaged)
    {
        int language = API.LocalizationManager?.GetCurrentLanguage() ?? -1;
        if (saveData.HasValue && !isDirty && damaged == isDamaged && SameSavePoint(saveData.Value, data) && language == _filledLanguage)
        {
            return;
        }

        _filledLanguage = language;

        saveData = data;
        damaged = isDamaged;

        // A date outside the calendar was reported as the list was read; the entry says it is unknown.
        date = SaveGame.SaveValues.IsCalendarDate(data.Date) ? new DateTime(data.Date) : default;
        if (label != null)
        {
            label.text = ShownName(data.Name) + "\n" + DateText();
        }

        DecodeScreenshot(data);
        isDirty = false;
    }

    public void OnSelect(bool state)
    {
        if (state)
        {
            SetAlpha(1f);
            isSelected = true;
            return;
        }

        SetAlpha(startCanvasGroupAlpha);
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (isSelected && handler != null && !handler.MemoryHouseholdIsFine(1f))
        {
            CleanUp();
            StreamingServices.UnloadUnusedAssets();
        }

        isSelected = false;
    }

    /// <summary>The date line as the entry shows it: the date, or "unknown date", with "(damaged)" after it for a damaged save point.</summary>
    public string DateText()
    {
        string when = saveData.HasValue && SaveGame.SaveValues.IsCalendarDate(saveData.Value.Date) && UIScreenPause.TryFormatDate(date.Ticks, out string text)
            ? text
            : UnknownDate;
        return damaged ? when + DamagedMark : when;
    }

    /// <summary>Loads this entry's save point; nothing for an entry without one or a damaged one.</summary>
    public void Load()
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveData.HasValue && saveManager != null && !damaged)
        {
            saveManager.LoadFromLogic(saveData.Value, false);
        }
    }

    public void CleanUp()
    {
        texture?.Release();
        texture = null;
        _decoding = null;
        ShowPicture(Placeholder);
        isDirty = true;
    }

    public void SetDirty() => isDirty = true;

    public Selectable? GetSelectable() => selectable;

    public InterfaceTexture? GetSprite() => sprite;

    public DateTime GetDate() => date;

    public void SetNavigationUp(Selectable? target) => SetLink(MoveDirection.Up, target);

    public void SetNavigationDown(Selectable? target) => SetLink(MoveDirection.Down, target);

    public void SetNavigationLeft(Selectable? target) => SetLink(MoveDirection.Left, target);

    public void SetNavigationRight(Selectable? target) => SetLink(MoveDirection.Right, target);

    protected override void Awake()
    {
        selectable ??= GetComponent<Selectable>();
        canvansGroup ??= GetComponent<CanvasGroup>();
        if (canvansGroup != null)
        {
            startCanvasGroupAlpha = canvansGroup.alpha;
        }
    }

    private void SetLink(MoveDirection direction, Selectable? target)
    {
        if (selectable == null)
        {
            return;
        }

        selectable.SetNavigation(direction, target);
        navigation = selectable.navigation;
    }

    protected override void Update()
    {
        ThumbnailJob? job = _decoding;
        if (job == null)
        {
            return;
        }

        ThumbnailState state = ThumbnailDecoder.Shared.Poll(job);
        if (state == ThumbnailState.Pending)
        {
            return;
        }

        _decoding = null;
        if (state == ThumbnailState.Done)
        {
            // The texture takes the picture's own size; a new one starts from the decoded pixels.
            if (texture == null)
            {
                texture = new InterfaceTexture(job.Width, job.Height, job.Pixels);
            }
            else
            {
                texture.SetPixels(job.Width, job.Height, job.Pixels);
            }

            ShowPicture(texture);
            return;
        }

        Log.Warning("UISaveGameSlot: the screenshot of \"" + (saveData?.Name ?? string.Empty) + "\" cannot be read: " + job.Failure);
        texture?.Release();
        texture = null;
        ShowPicture(Placeholder);
    }

    // Hands the screenshot to the decoder's worker; the placeholder stands in until the picture arrives.
    private void DecodeScreenshot(SaveData data)
    {
        int length = data.ScreenshotLength;
        byte[] bytes = length > 0 ? data.GetScreenshotArray() : Array.Empty<byte>();
        _decoding = bytes.Length > 0 ? ThumbnailDecoder.Shared.Request(bytes) : null;
        if (_decoding == null)
        {
            texture?.Release();
            texture = null;
        }

        ShowPicture(Placeholder);
    }

    private void ShowPicture(InterfaceTexture picture)
    {
        sprite = picture;
        if (thumbnail != null)
        {
            thumbnail.texture = picture;
        }
    }

    private static InterfaceTexture MakePlaceholder()
    {
        const int width = 16;
        const int height = 10;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 0x4A;
            rgba[i + 1] = 0x55;
            rgba[i + 2] = 0x62;
            rgba[i + 3] = 0xFF;
        }

        return new InterfaceTexture(width, height, rgba);
    }

    private void SetAlpha(float alpha)
    {
        if (canvansGroup != null)
        {
            canvansGroup.alpha = alpha;
        }
    }

    private static bool SameSavePoint(SaveData a, SaveData b) => a.Date == b.Date && a.Pos == b.Pos;
}
