using System;
using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The load panel: the save points as a list in the save manager's order, by position along the road, one entry
/// each (thumbnail, name, time and date), the latest one selected, its screenshot large beside it, and Load. With
/// more save points than entries the entries show the run of consecutive save points around the latest; the
/// selection wraps over the entries shown, so what Load loads is always the entry shown selected. Opened while
/// the save points are still being read, the list fills in as they arrive and the frame never waits for it; a
/// save point the player has chosen meanwhile stays chosen.
/// </summary>
public sealed class UISaveGame : Behaviour
{
    public Image? imageScreenshot;
    public Text? dateField;
    public UISaveGameSlot[] slots = Array.Empty<UISaveGameSlot>();
    public SceneEvent onSelectSaveGame = new();
    public GameObject? smartphoneButton;

    /// <summary>The selected entry, by its place among the entries shown (0 the first by position); −1 for none.</summary>
    public int selectedSlot = -1;

    public bool selectionScreenActive;
    public SaveData[] data = Array.Empty<SaveData>();
    public SaveData? singleData;

    /// <summary>The Load button beside the picture, and the Back button; each entry leads right to Load.</summary>
    public Selectable? loadButton;

    public Selectable? backButton;

    // The save manager's list index of the first entry shown; entry k shows save point _first + k.
    private int _first;
    private int _shown;
    private Routine? _slotUpdate;

    // While the list fills in: ShowEntries itself is selecting (not the player), and the player has chosen an entry.
    private bool _showing;
    private bool _playerChose;
    private SaveData[] _soFar = Array.Empty<SaveData>();

    // data is the listing's list so far (true) or the save manager's list (false).
    private bool _fromSoFar;

    /// <summary>How many entries show a save point now.</summary>
    public int ShownCount => _shown;

    /// <summary>The save point of the entry shown at <paramref name="slot"/>, or null.</summary>
    public SaveData? SavePointShownAt(int slot) => slot >= 0 && slot < _shown ? slots[slot].saveData : null;

    /// <summary>Selects entry <paramref name="slot"/>; one before the first is the last entry shown and one past the last the first.</summary>
    public void SelectSlot(int slot)
    {
        if (_shown == 0)
        {
            selectedSlot = -1;
            onSelectSaveGame.Invoke();
            return;
        }

        if (slot < 0)
        {
            slot = _shown - 1;
        }
        else if (slot >= _shown)
        {
            slot = 0;
        }

        Apply(slot);
        Selectable? selectable = slots[slot].GetSelectable();
        EventSystem? events = EventSystem.current;
        if (selectable != null && events != null && !ReferenceEquals(events.currentSelectedGameObject, selectable.gameObject))
        {
            events.SetSelectedGameObject(selectable.gameObject);
        }
    }

    /// <summary>Previous (false) or next (true) entry: the buttons beside the list.</summary>
    public void Select(bool next)
    {
        _playerChose = true;
        SelectSlot(selectedSlot + (next ? 1 : -1));
    }

    public void SelectionScreenSelected(bool state) => selectionScreenActive = state;

    /// <summary>Closes the menu and loads the selected entry's save point.</summary>
    public void Load()
    {
        if (selectedSlot < 0 || selectedSlot >= _shown)
        {
            return;
        }

        UISaveGameSlot slot = slots[selectedSlot];
        if (slot.damaged)
        {
            Log.Warning("UISaveGame: \"" + (slot.saveData?.Name ?? string.Empty) + "\" is damaged and cannot be loaded");
            return;
        }

        API.UIManager?.pauseScreen?.OnPauseOff();
        slot.Load();

        // The load builds the world afresh: the entries' decoded screenshots (most of a megabyte each) are let go
        // with the world before it, and decoded again the next time the list shows.
        CleanupAllSlots();
    }

    public void DeactivateAllSlots()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].gameObject.SetActive(false);
        }

        _shown = 0;
    }

    public void CleanupAllSlots()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].CleanUp();
        }

        if (imageScreenshot != null)
        {
            imageScreenshot.texture = UISaveGameSlot.Placeholder;
        }

        StreamingServices.UnloadUnusedAssets();
        API.Logic?.CollectGarbage();
    }

    protected override void Awake()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            int index = i;
            Selectable? selectable = slots[i].GetComponent<Selectable>();
            if (selectable == null)
            {
                continue;
            }

            selectable.onSelect.AddListener(() => OnEntrySelected(index));
            if (selectable is Engine.Interface.ClickButton button)
            {
                button.onClick.AddListener(Load);
            }
        }
    }

    protected override void OnEnable()
    {
        StopRoutine(_slotUpdate);
        _slotUpdate = StartRoutine(SlotUpdate());
        smartphoneButton?.SetActive(Logic.IsSmartphone());
    }

    protected override void Update()
    {
        // A screenshot decoded after its entry was selected takes the large picture's place as it arrives.
        if (imageScreenshot != null && selectedSlot >= 0 && selectedSlot < _shown)
        {
            InterfaceTexture? picture = slots[selectedSlot].GetSprite();
            if (!ReferenceEquals(imageScreenshot.texture, picture))
            {
                imageScreenshot.texture = picture;
            }
        }

        if (!selectionScreenActive)
        {
            return;
        }

        if (InputHandler.MenuRightSwipe())
        {
            Select(true);
        }
        else if (InputHandler.MenuLeftSwipe())
        {
            Select(false);
        }
    }

    private IEnumerator SlotUpdate()
    {
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        SaveManager? saveManager = API.SaveManager;
        bool wasDirty = pause != null && pause.WasSaveGameDirty();
        _playerChose = false;
        if (saveManager == null)
        {
            DeactivateAllSlots();
            SelectSlot(0);
            yield break;
        }

        // One listing at a time: a check of the pause menu that still reads the files is the listing.
        Routine? running = pause?.RunningSaveGameCheck();
        if (running == null && saveManager.IsSavePointListDirty())
        {
            wasDirty = true;
            running = saveManager.StartRoutine(saveManager.LoadSavePoints());
        }

        if (running != null)
        {
            // The entries fill in with what the listing has read so far, a frame at a time.
            int seen = -1;
            while (!running.IsDone)
            {
                System.Collections.Generic.IReadOnlyList<SaveData> soFar = saveManager.ListedSoFar();
                if (saveManager.IsListing() && soFar.Count != seen)
                {
                    seen = soFar.Count;
                    data = Copy(soFar);
                    _fromSoFar = true;
                    ShowEntries(LatestOf(data, saveManager), wasDirty);

                    // Marked once: an entry keeps a picture it has for the same save point from then on.
                    wasDirty = false;
                }

                yield return null;
            }
        }

        data = saveManager.GetSavePoints();
        _fromSoFar = false;
        ShowEntries(saveManager.GetLatestSavePointIndex(), wasDirty);
        _slotUpdate = null;
    }

    private SaveData[] Copy(System.Collections.Generic.IReadOnlyList<SaveData> list)
    {
        if (_soFar.Length != list.Count)
        {
            _soFar = new SaveData[list.Count];
        }

        for (int i = 0; i < list.Count; i++)
        {
            _soFar[i] = list[i];
        }

        return _soFar;
    }

    // The latest of a list read so far, as the save manager will mark it: the latest date, the first of equal ones;
    // a damaged one, or a date more than a day ahead of the clock, never counts.
    private static int LatestOf(SaveData[] list, SaveManager saveManager)
    {
        int latest = -1;
        long best = new DateTime(1970, 1, 1).Ticks;
        long ahead = DateTime.Now.Ticks + TimeSpan.TicksPerDay;
        for (int i = 0; i < list.Length; i++)
        {
            long date = list[i].Date;
            if (date > best && date <= ahead && !saveManager.IsListedSoFarDamaged(i))
            {
                best = date;
                latest = i;
            }
        }

        return latest;
    }

    private void ShowEntries(int latest, bool wasDirty)
    {
        int n = data.Length;
        bool wasEmpty = _shown == 0;
        SaveData? chosen = _playerChose ? singleData : null;
        _shown = Math.Min(n, slots.Length);

        // More save points than entries: the run around the latest, as far as the list reaches.
        _first = n <= slots.Length ? 0 : Math.Clamp(latest - slots.Length / 2, 0, n - slots.Length);
        int select = latest >= _first && latest < _first + _shown ? latest - _first : 0;
        for (int k = 0; k < slots.Length; k++)
        {
            UISaveGameSlot slot = slots[k];
            bool shown = k < _shown;
            slot.gameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            if (wasDirty)
            {
                slot.SetDirty();
            }

            SaveData point = data[_first + k];
            slot.FillData(point, IsDamaged(_first + k));
            slot.OnSelect(false);
            if (chosen.HasValue && point.Pos == chosen.Value.Pos && point.Date == chosen.Value.Date)
            {
                select = k;
            }
        }

        LinkEntries();

        // The selection moves to the entries only from nowhere, from an entry, or from Back while the list was
        // empty; a player who went on to Load or Back keeps it there.
        GameObject? current = EventSystem.current?.currentSelectedGameObject;
        bool moveSelection = current == null || wasEmpty || IsEntry(current);
        _showing = true;
        if (moveSelection || _shown == 0)
        {
            SelectSlot(select);
        }
        else
        {
            Apply(select);
        }

        _showing = false;
    }

    private bool IsDamaged(int index)
    {
        SaveManager? saveManager = API.SaveManager;
        if (saveManager == null)
        {
            return false;
        }

        return _fromSoFar ? saveManager.IsListedSoFarDamaged(index) : saveManager.IsSavePointDamaged(index);
    }

    private bool IsEntry(GameObject target)
    {
        for (int k = 0; k < slots.Length; k++)
        {
            if (ReferenceEquals(slots[k].gameObject, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Up and down run round the entries shown; right goes to Load, and Load and Back lead back left to the selection.</summary>
    private void LinkEntries()
    {
        for (int k = 0; k < _shown; k++)
        {
            UISaveGameSlot slot = slots[k];
            slot.SetNavigationUp(slots[k == 0 ? _shown - 1 : k - 1].GetSelectable());
            slot.SetNavigationDown(slots[k == _shown - 1 ? 0 : k + 1].GetSelectable());
            slot.SetNavigationRight(loadButton);
            slot.SetNavigationLeft(null);
        }

        if (_shown == 0)
        {
            loadButton?.SetNavigation(MoveDirection.Left, null);
            backButton?.SetNavigation(MoveDirection.Left, null);
        }
    }

    private void OnEntrySelected(int slot)
    {
        if (slot < _shown)
        {
            _playerChose |= !_showing;
            Apply(slot);
        }
    }

    private void Apply(int slot)
    {
        UISaveGameSlot chosen = slots[slot];
        for (int k = 0; k < _shown; k++)
        {
            if (k != slot)
            {
                slots[k].OnSelect(false);
            }
        }

        if (chosen.saveData.HasValue)
        {
            chosen.FillData(chosen.saveData.Value, chosen.damaged);
        }

        selectedSlot = slot;
        singleData = chosen.saveData;
        if (imageScreenshot != null)
        {
            imageScreenshot.texture = chosen.GetSprite();
        }

        if (dateField != null)
        {
            dateField.text = UISaveGameSlot.ShownName(chosen.saveData?.Name) + "\n" + chosen.DateText();
        }

        chosen.OnSelect(true);
        Selectable? chosenSelectable = chosen.GetSelectable();
        loadButton?.SetNavigation(MoveDirection.Left, chosenSelectable);
        backButton?.SetNavigation(MoveDirection.Left, chosenSelectable);
        onSelectSaveGame.Invoke();
    }
}
