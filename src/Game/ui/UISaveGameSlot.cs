using System;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;
using StbImageSharp;

namespace Quenlow.Tarnwick;

/// <summary>
/// One entry of the save-point list: its save point, the screenshot decoded from the save point's JPEG bytes
/// (<see cref="texture"/>, shown as the entry's thumbnail and, while selected, as the list's large picture),
/// its date and name. A dirty entry decodes its screenshot again at the next <see cref="FillData"/>.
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

    /// <summary>The entry's thumbnail and its name and date line.</summary>
    public Image? thumbnail;

    public Text? label;

    public void FillData(SaveData data)
    {
        if (saveData.HasValue && !isDirty && SameSavePoint(saveData.Value, data))
        {
            return;
        }

        saveData = data;
        try
        {
            date = new DateTime(data.Date);
        }
        catch (ArgumentOutOfRangeException)
        {
            date = default;
            Log.Error("Could not convert saved time for slot!");
        }

        if (label != null)
        {
            string when = UIScreenPause.TryFormatDate(date.Ticks, out string text) ? text : string.Empty;
            label.text = (data.Name ?? string.Empty) + "\n" + when;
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

    /// <summary>Loads this entry's save point; nothing for an entry without one.</summary>
    public void Load()
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveData.HasValue && saveManager != null)
        {
            saveManager.LoadFromLogic(saveData.Value, false);
        }
    }

    public void CleanUp()
    {
        texture?.Release();
        texture = null;
        sprite = null;
        if (thumbnail != null)
        {
            thumbnail.texture = null;
        }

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

    private void DecodeScreenshot(SaveData data)
    {
        int length = data.ScreenshotLength;
        byte[] bytes = length > 0 ? data.GetScreenshotArray() : Array.Empty<byte>();
        if (bytes.Length == 0)
        {
            CleanUp();
            isDirty = false;
            return;
        }

        try
        {
            ImageResult image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            // The texture takes the picture's own size; a new one starts from the decoded pixels.
            if (texture == null)
            {
                texture = new InterfaceTexture(image.Width, image.Height, image.Data);
            }
            else
            {
                texture.SetPixels(image.Width, image.Height, image.Data);
            }

            sprite = texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning("UISaveGameSlot: the screenshot of \"" + (data.Name ?? string.Empty) + "\" cannot be read: " + e.Message);
            CleanUp();
        }

        if (thumbnail != null)
        {
            thumbnail.texture = sprite;
        }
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
