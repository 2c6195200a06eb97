/*
 * Pins the default bindings by comparing each set with a table of expected controls.
 * SetsAndControls crosses the controls in the table, plus some unbound ones, with the three sets.
 * For each pair the test selects the set, applies the control for one frame and compares the
 * button actions with IsBound. SelectSet and Apply also serve DirectionAxisTests, so a change to
 * their names or side effects reaches those tests too.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;
using Xunit;
using Engine.Input.Backend;

namespace Game.Tests.Core.Input;

public sealed class DefaultBindingTests
{
    /// <summary>
    /// Shared by the three sets: Pause is the one action that still answers while input is locked.
    /// </summary>
    private static readonly string[] PauseControls = { "Escape", "pad:Start", "pad:Pause", "pad:Options", "pad:Menu" };

    // The default bindings: set, button action, the controls that hold it. Everything else holds nothing.
    private static readonly (string Set, string Action, string[] Controls)[] Table =
    {
        ("player", "Left", new[] { "A", "LeftArrow", "stick:Left", "pad:DPadLeft" }),
        ("player", "Right", new[] { "D", "RightArrow", "stick:Right", "pad:DPadRight" }),
        ("player", "Jump", new[] { "Space", "W", "UpArrow", "pad:Action1", "pad:Action4" }),
        ("player", "Take", new[] { "E", "V", "Return", "pad:Action2", "pad:Action3" }),
        ("player", "ZoomIn", new[] { "X", "pad:LeftTrigger" }),
        ("player", "ZoomOut", new[] { "C", "pad:RightTrigger" }),
        ("player", "Pause", PauseControls),
        ("menu", "Up", new[] { "W", "UpArrow", "stick:Up", "pad:DPadUp" }),
        ("menu", "Left", new[] { "A", "LeftArrow", "stick:Left", "pad:DPadLeft" }),
        ("menu", "Down", new[] { "S", "DownArrow", "stick:Down", "pad:DPadDown" }),
        ("menu", "Right", new[] { "D", "RightArrow", "stick:Right", "pad:DPadRight" }),
        ("menu", "Submit", new[] { "Space", "Return", "pad:Action1", "pad:Action4" }),
        ("menu", "Cancel", new[] { "E", "pad:Action2", "pad:Action3" }),
        ("menu", "Pause", PauseControls),
        ("locked", "Pause", PauseControls),
    };

    /// <summary>
    /// Leaves out Move, Vertical and Horizontal, the three of the fourteen actions that carry a
    /// direction value; DirectionAxisTests reads those.
    /// </summary>
    private static readonly string[] ButtonActions =
        { "Left", "Right", "Up", "Down", "Jump", "Take", "ZoomIn", "ZoomOut", "Pause", "Submit", "Cancel" };

    // Controls bound nowhere, to show that nothing answers them.
    private static readonly string[] UnboundControls = { "Q", "Z", "B", "Tab", "pad:Back", "pad:LeftBumper", "pad:Home" };

    /// <summary>
    /// Lists each control once, though many appear in several rows; W, for example, is both Jump
    /// and Up. The table yields 33 distinct controls, and with the 7 unbound ones and 3 sets that
    /// makes 120 cases.
    /// </summary>
    public static TheoryData<string, string> SetsAndControls()
    {
        var data = new TheoryData<string, string>();
        var controls = new List<string>();
        for (int i = 0; i < Table.Length; i++)
        {
            for (int j = 0; j < Table[i].Controls.Length; j++)
            {
                if (!controls.Contains(Table[i].Controls[j]))
                {
                    controls.Add(Table[i].Controls[j]);
                }
            }
        }

        controls.AddRange(UnboundControls);
        foreach (string set in new[] { "player", "menu", "locked" })
        {
            foreach (string control in controls)
            {
                data.Add(set, control);
            }
        }

        return data;
    }

    /// <summary>
    /// Catches missing bindings as well as extra ones. With W, the player set must answer Jump
    /// alone, the menu set Up alone, and the locked set nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetsAndControls))]
    public void AControlPressesExactlyTheActionsItIsBoundToInEachSet(string set, string control)
    {
        using var fixture = new InputHandlerFixture();
        // Slot 0 needs a pad before Apply can press its buttons or tilt its stick.
        fixture.AttachPads(1);
        InputDefaultControls controls = SelectSet(set);

        Apply(fixture.Fake, control);
        fixture.Frame();

        // Mismatches are collected instead of asserted one at a time, so a failure names each
        // wrong action and its direction.
        var wrong = new List<string>();
        foreach (string action in ButtonActions)
        {
            bool expected = IsBound(set, action, control);
            InputAction read = controls.Set.Get(action);
            // This is the first frame of the press, so WasPressed and IsHeld must agree.
            if (read.WasPressed != expected || read.IsHeld != expected)
            {
                wrong.Add(action + (expected ? " did not answer" : " answered"));
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// The comparison is ordered, so adding, renaming or moving an action fails here until the list
    /// is updated to match.
    /// </summary>
    [Fact]
    public void EachSetHasTheFourteenActionsByNameInCreationOrder()
    {
        using var fixture = new InputHandlerFixture();
        string[] expected =
            { "Left", "Right", "Up", "Down", "Move", "Vertical", "Horizontal", "Jump", "Take", "ZoomIn", "ZoomOut", "Pause", "Submit", "Cancel" };

        foreach (string set in new[] { "player", "menu", "locked" })
        {
            IReadOnlyList<InputAction> actions = SelectSet(set).Set.Actions;
            var names = new string[actions.Count];
            for (int i = 0; i < names.Length; i++)
            {
                names[i] = actions[i].Name;
            }

            Assert.Equal(expected, names);
        }
    }

    /// <summary>Player, menu or locked set; the locked one is reached as readers reach it, by locking input.</summary>
    internal static InputDefaultControls SelectSet(string set)
    {
        // Asking for "locked" has a side effect: input stays locked afterwards. The menu must be
        // closed at that point, since an open menu would make GetControls return the menu set.
        switch (set)
        {
            case "player":
                return InputHandler.GetP1Controls();
            case "menu":
                return InputHandler.GetMenuControls();
            case "locked":
                InputHandler.SetEnable(false);
                return InputHandler.GetControls();
            default:
                throw new ArgumentOutOfRangeException(nameof(set), set, "No such set.");
        }
    }

    /// <summary>A key name ("A"), a pad button ("pad:Action1") or the left stick pushed fully one way ("stick:Left").</summary>
    internal static void Apply(FakeInputSource fake, string control)
    {
        // The prefix picks the device and is cut off before parsing: "pad:Start" becomes Start,
        // and a string with no prefix is taken as a Key name. An unknown name throws, so a typo in
        // the table cannot pass as an unbound control. The control stays held, as nothing here
        // releases it.
        if (control.StartsWith("pad:", StringComparison.Ordinal))
        {
            fake.SetGamepadButton(0, Enum.Parse<GamepadButton>(control.Substring(4)), true);
        }
        else if (control.StartsWith("stick:", StringComparison.Ordinal))
        {
            Vector2 push = control.Substring(6) switch
            {
                "Left" => new Vector2(-1f, 0f),
                "Right" => new Vector2(1f, 0f),
                "Up" => new Vector2(0f, 1f),
                "Down" => new Vector2(0f, -1f),
                _ => throw new ArgumentOutOfRangeException(nameof(control), control, "No such stick direction."),
            };
            fake.SetGamepadStick(0, GamepadStick.Left, push);
        }
        else
        {
            fake.PressKey(Enum.Parse<Key>(control));
        }
    }

    /// <summary>
    /// A missing row means unbound: Space with Jump is true for the player set but false for the
    /// menu, which has no Jump row.
    /// </summary>
    private static bool IsBound(string set, string action, string control)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            if (Table[i].Set == set && Table[i].Action == action && Array.IndexOf(Table[i].Controls, control) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
