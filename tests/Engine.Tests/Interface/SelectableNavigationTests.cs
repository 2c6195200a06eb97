/*
 * Checks how arrow keys, Return and Escape act on the selected widget. Most tests take the menu
 * from BuildMenu, select an entry, tap a key on the rig and read currentSelectedGameObject or what
 * the listeners counted; the drop-down and toggle tests make a single widget instead. Positions on
 * the canvas play no part in the steps: only the Explicit links decide where one leads. A widget
 * may also keep a direction for itself, as the slider does with left and right and an open
 * drop-down with up and down.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>Explicit links between selectables, rewired at run time; Submit and Cancel reaching the selection.</summary>
public sealed class SelectableNavigationTests
{
    /// <summary>
    /// The last two cases have no link in the direction pressed, and the selection must then stay
    /// where it is instead of looking for a neighbour on the canvas.
    /// </summary>
    [Theory]
    [InlineData("Resume", MoveDirection.Down, "Load")]
    [InlineData("Resume", MoveDirection.Up, "Quit")]
    [InlineData("Load", MoveDirection.Down, "Settings")]
    [InlineData("Settings", MoveDirection.Right, "Language")]
    [InlineData("Language", MoveDirection.Left, "Settings")]
    [InlineData("Quit", MoveDirection.Down, "Resume")]
    [InlineData("Resume", MoveDirection.Left, "Resume")]
    [InlineData("Language", MoveDirection.Up, "Language")]
    public void ANavigationStepFollowsTheLink(string from, MoveDirection direction, string to)
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        menu[from].Select();

        rig.Tap(KeyFor(direction));

        Assert.Equal(to, rig.Events.currentSelectedGameObject!.name);
    }

    /// <summary>
    /// A step that meets an unusable selectable goes on through that one's own link in the same
    /// direction: Resume, down to Load, down to Settings. The way back up passes through Load's up
    /// link, so Load's links must keep working while it cannot be selected.
    /// </summary>
    [Theory]
    [InlineData("interactable off")]
    [InlineData("object hidden")]
    [InlineData("group not interactable")]
    [InlineData("component disabled")]
    public void AStepPassesOverASelectableThatCannotBeUsed(string how)
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        Selectable load = menu["Load"];
        switch (how)
        {
            case "interactable off":
                load.interactable = false;
                break;
            case "object hidden":
                load.gameObject.SetActive(false);
                break;
            case "group not interactable":
                load.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            default:
                load.enabled = false;
                break;
        }

        menu["Resume"].Select();
        rig.Tap(Key.DownArrow);
        Assert.Equal("Settings", rig.Events.currentSelectedGameObject!.name);

        rig.Tap(Key.UpArrow);
        Assert.Equal("Resume", rig.Events.currentSelectedGameObject!.name);
    }

    [Fact]
    public void RewiringOneLinkKeepsTheOthers()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        menu["Resume"].SetNavigation(MoveDirection.Down, menu["Settings"]);

        menu["Resume"].Select();
        rig.Tap(Key.DownArrow);
        Assert.Equal("Settings", rig.Events.currentSelectedGameObject!.name);

        // The first tap left the selection on Settings, so Resume is selected again before its
        // untouched up link is tried.
        menu["Resume"].Select();
        rig.Tap(Key.UpArrow);
        Assert.Equal("Quit", rig.Events.currentSelectedGameObject!.name);
    }

    [Fact]
    public void SubmitClicksOnlyTheSelectedButton()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        int resumed = 0;
        int loaded = 0;
        ((ClickButton)menu["Resume"]).onClick.AddListener(() => resumed++);
        ((ClickButton)menu["Load"]).onClick.AddListener(() => loaded++);
        menu["Load"].Select();

        rig.Tap(Key.Return);

        Assert.Equal(0, resumed);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void SubmitOnANonInteractableSelectionDoesNothing()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        int loaded = 0;
        ((ClickButton)menu["Load"]).onClick.AddListener(() => loaded++);
        menu["Load"].Select();
        // Switched off only after it has been selected, so that Return finds a selection which can
        // no longer be used.
        menu["Load"].interactable = false;

        rig.Tap(Key.Return);

        Assert.Equal(0, loaded);
    }

    [Fact]
    public void CancelReachesTheSelectionOnly()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        int onLanguage = 0;
        int onSettings = 0;
        menu["Language"].onCancel.AddListener(() => onLanguage++);
        menu["Settings"].onCancel.AddListener(() => onSettings++);
        menu["Language"].Select();

        rig.Tap(Key.Escape);

        Assert.Equal(1, onLanguage);
        Assert.Equal(0, onSettings);
    }

    [Fact]
    public void SelectionChangesRaiseDeselectThenSelect()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        // Both events write to one list, so the check covers their order as well as their number.
        // Selecting Resume adds nothing, since only its deselect is listened to.
        var heard = new List<string>();
        menu["Resume"].onDeselect.AddListener(() => heard.Add("Resume off"));
        menu["Load"].onSelect.AddListener(() => heard.Add("Load on"));
        menu["Resume"].Select();

        rig.Tap(Key.DownArrow);

        Assert.Equal(new[] { "Resume off", "Load on" }, heard);
    }

    [Fact]
    public void WithNothingSelectedAStepSelectsTheFirstSelected()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        // The step is spent on making this the selection; it does not also follow the down link,
        // which would end on Load.
        rig.Events.firstSelectedGameObject = menu["Resume"].gameObject;

        rig.Tap(Key.DownArrow);

        Assert.Equal("Resume", rig.Events.currentSelectedGameObject!.name);
    }

    [Fact]
    public void AHeldDirectionRepeatsInRealTimeWhileTheGameIsPaused()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        menu["Resume"].Select();
        Time.timeScale = 0f;

        // First step at once, the next after 0.5 s, then every 0.1 s: 0.75 s held gives 4 steps (Load, Settings, Quit, Resume).
        rig.Fake.PressKey(Key.DownArrow);
        // 45 frames for 0.75 s means 1/60 s a frame. Steps fall at 0, 0.5, 0.6 and 0.7 s, and a
        // fifth would come at 0.8 s, so the count has room on both sides. The key is pressed and
        // not tapped, because a release would end the repeat.
        rig.Frame(45);

        Assert.Equal("Resume", rig.Events.currentSelectedGameObject!.name);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void ASliderTakesLeftAndRightAndLetsUpAndDownNavigate()
    {
        using var rig = new InterfaceRig();
        Dictionary<string, Selectable> menu = BuildMenu(rig);
        Slider volume = rig.AddSelectable<Slider>("Volume", new Vector2(400f, 0f));
        volume.value = 0.5f;
        volume.SetNavigation(MoveDirection.Up, menu["Language"]);
        // Starts at a value the slider is not given here, so the later check proves that the
        // listener was called.
        float heard = -1f;
        volume.onValueChanged.AddListener(v => heard = v);
        volume.Select();

        rig.Tap(Key.RightArrow);
        Assert.Equal(0.6f, volume.value, 0.001f);
        Assert.Equal(0.6f, heard, 0.001f);
        // One key press moves the value by 0.1: 0.5 goes up to 0.6, then two presses to the left
        // bring it to 0.4. The selection stays on Volume because the slider uses up these presses.
        rig.Tap(Key.LeftArrow);
        rig.Tap(Key.LeftArrow);
        Assert.Equal(0.4f, volume.value, 0.001f);
        Assert.Equal("Volume", rig.Events.currentSelectedGameObject!.name);

        rig.Tap(Key.UpArrow);
        Assert.Equal("Language", rig.Events.currentSelectedGameObject!.name);
    }

    [Fact]
    public void ADropDownOpensOnSubmitMovesItsHighlightAndChoosesOnSubmit()
    {
        using var rig = new InterfaceRig();
        Dropdown quality = rig.AddSelectable<Dropdown>("Quality", Vector2.Zero);
        quality.options.Add("Low");
        quality.options.Add("Medium");
        quality.options.Add("High");
        int heard = -1;
        quality.onValueChanged.AddListener(v => heard = v);
        quality.Select();

        rig.Tap(Key.Return);
        Assert.True(quality.isExpanded);
        // While the list is open the arrows move the highlight and not the selection: from Low at
        // index 0, two steps reach High at index 2. The value changes only when Return confirms.
        rig.Tap(Key.DownArrow);
        rig.Tap(Key.DownArrow);
        rig.Tap(Key.Return);

        Assert.False(quality.isExpanded);
        Assert.Equal(2, quality.value);
        Assert.Equal(2, heard);
        Assert.Equal("Quality", rig.Events.currentSelectedGameObject!.name);

        // The second round starts from High and moves the highlight up, then leaves with Escape,
        // which must close the list and drop the highlighted choice, so the value stays 2.
        rig.Tap(Key.Return);
        rig.Tap(Key.UpArrow);
        rig.Tap(Key.Escape);
        Assert.False(quality.isExpanded);
        Assert.Equal(2, quality.value);
    }

    [Fact]
    public void AToggleFlipsOnSubmitAndShowsItsMarkOnlyWhileOn()
    {
        using var rig = new InterfaceRig();
        Toggle vibration = rig.AddSelectable<Toggle>("Vibration", Vector2.Zero);
        Image mark = rig.Add("Mark", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f), vibration.gameObject).AddComponent<Image>();
        // Assigning the image as the toggle's graphic ties its enabled flag to isOn; being a child
        // object alone would not name it as the mark.
        vibration.graphic = mark;
        vibration.Select();

        rig.Tap(Key.Return);
        Assert.True(vibration.isOn);
        Assert.True(mark.enabled);

        rig.Tap(Key.Return);
        Assert.False(vibration.isOn);
        Assert.False(mark.enabled);
    }

    /// <summary>A pause-menu column (Resume, Load, Settings, Quit, wrapping round) and a Language row right of Settings.</summary>
    private static Dictionary<string, Selectable> BuildMenu(InterfaceRig rig)
    {
        ClickButton resume = rig.AddSelectable<ClickButton>("Resume", new Vector2(0f, 300f));
        ClickButton load = rig.AddSelectable<ClickButton>("Load", new Vector2(0f, 150f));
        ClickButton settings = rig.AddSelectable<ClickButton>("Settings", Vector2.Zero);
        ClickButton quit = rig.AddSelectable<ClickButton>("Quit", new Vector2(0f, -150f));
        // A plain Selectable, with no onClick: the casts to ClickButton used on Resume and Load
        // would throw on this entry.
        Selectable language = rig.AddSelectable<Selectable>("Language", new Vector2(400f, 0f));
        // The links are set once the whole menu exists, since the column wraps and Resume already
        // points at Quit. A direction left out stays null and leads nowhere.
        resume.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = quit, selectOnDown = load };
        load.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = resume, selectOnDown = settings };
        settings.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = load, selectOnDown = quit, selectOnRight = language };
        quit.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = settings, selectOnDown = resume };
        language.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnLeft = settings };
        rig.Frame();
        return new Dictionary<string, Selectable>
        {
            ["Resume"] = resume,
            ["Load"] = load,
            ["Settings"] = settings,
            ["Quit"] = quit,
            ["Language"] = language,
        };
    }

    /// <summary>
    /// Right is the default arm, so a direction without an arm of its own would also press the
    /// right arrow.
    /// </summary>
    private static Key KeyFor(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => Key.UpArrow,
        MoveDirection.Down => Key.DownArrow,
        MoveDirection.Left => Key.LeftArrow,
        _ => Key.RightArrow,
    };
}
