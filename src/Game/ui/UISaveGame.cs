using System;
using System.Collections;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The load panel: the save points as a list, newest first, one entry each (thumbnail, name, time and date),
/// the selected one's screenshot large beside it, and Load. Save points beyond the entries are not listed; the
/// selection wraps over the entries shown, so what Load loads is always the entry shown selected.
/// </summary>
public sealed class UISaveGame : Behaviour
{
    public Image? imageScreenshot;
    public Text? dateField;
    public UISaveGameSlot[] slots = Array.Empty<UISaveGameSlot>();
    public SceneEvent onSelectSaveGame = new();
    public GameObject? smartphoneButton;

    /// <summary>The selected entry, by its place in the list (0 the newest); −1 for none.</summary>
    public int selectedSlot = -1;

    public bool selectionScreenActive;
    public SaveData[] data = Array.Empty<SaveData>();
    public SaveData? singleData;

    /// <summary>The Load button beside the picture, and the Back button; each entry leads right to Load.</summary>
    public Selectable? loadButton;

    public Selectable? backButton;

    // For each entry shown, the index of its save point in the save manager's list (newest first).
    private int[] _order = Array.Empty<int>();
    private int _shown;
    private Routine? _slotUpdate;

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
    public void Select(bool next) => SelectSlot(selectedSlot + (next ? 1 : -1));

    public void SelectionScreenSelected(bool state) => selectionScreenActive = state;

    /// <summary>Closes the menu and loads the selected entry's save point.</summary>
    public void Load()
    {
        if (selectedSlot < 0 || selectedSlot >= _shown)
        {
            return;
        }

        UISaveGameSlot slot = slots[selectedSlot];
        API.UIManager?.pauseScreen?.OnPauseOff();
        slot.Load();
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
        if (!selectionScreenActive)
        {
            return;
        }

        if (InputHandler.MenuRightSwipe())
        {
            SelectSlot(selectedSlot + 1);
        }
        else if (InputHandler.MenuLeftSwipe())
        {
            SelectSlot(selectedSlot - 1);
        }
    }

    private IEnumerator SlotUpdate()
    {
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        SaveManager? saveManager = API.SaveManager;
        bool wasDirty = pause != null && pause.WasSaveGameDirty();
        if (saveManager == null)
        {
            DeactivateAllSlots();
            SelectSlot(0);
            yield break;
        }

        // One listing at a time: a check of the pause menu that still reads the files is the listing.
        Routine? running = pause?.RunningSaveGameCheck();
        if (running != null)
        {
            yield return running;
        }
        else if (saveManager.IsSavePointListDirty())
        {
            wasDirty = true;
            yield return saveManager.StartRoutine(saveManager.LoadSavePoints());
        }

        data = saveManager.GetSavePoints();
        ShowEntries(saveManager.GetLatestSavePointIndex(), wasDirty);
        _slotUpdate = null;
    }

    private void ShowEntries(int latest, bool wasDirty)
    {
        int n = data.Length;
        if (_order.Length < n)
        {
            _order = new int[n];
        }

        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
        }

        Array.Sort(_order, 0, n, new NewestFirst(data));
        _shown = Math.Min(n, slots.Length);
        int latestShown = 0;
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

            slot.FillData(data[_order[k]]);
            slot.OnSelect(false);
            if (_order[k] == latest)
            {
                latestShown = k;
            }
        }

        LinkEntries();
        SelectSlot(latestShown);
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
            chosen.FillData(chosen.saveData.Value);
        }

        selectedSlot = slot;
        singleData = chosen.saveData;
        if (imageScreenshot != null)
        {
            imageScreenshot.texture = chosen.GetSprite();
        }

        if (dateField != null && UIScreenPause.TryFormatDate(chosen.GetDate().Ticks, out string text))
        {
            dateField.text = (chosen.saveData?.Name ?? string.Empty) + "\n" + text;
        }

        chosen.OnSelect(true);
        Selectable? chosenSelectable = chosen.GetSelectable();
        loadButton?.SetNavigation(MoveDirection.Left, chosenSelectable);
        backButton?.SetNavigation(MoveDirection.Left, chosenSelectable);
        onSelectSaveGame.Invoke();
    }

    private sealed class NewestFirst : System.Collections.Generic.IComparer<int>
    {
        private readonly SaveData[] _data;

        public NewestFirst(SaveData[] data) => _data = data;

        public int Compare(int a, int b)
        {
            int byDate = _data[b].Date.CompareTo(_data[a].Date);
            return byDate != 0 ? byDate : _data[b].Pos.CompareTo(_data[a].Pos);
        }
    }
}
