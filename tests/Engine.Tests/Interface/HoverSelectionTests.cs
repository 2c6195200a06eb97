using System.Numerics;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>
/// The pointer and the keys move one selection: moving the pointer onto a button selects it, the keys then move on
/// from there while the pointer rests, and at any time exactly one button is lit.
/// </summary>
public sealed class HoverSelectionTests
{
    // Canvas at 1920 × 1080 (scale 1): "Top" covers y 400..480, "Bottom" y 600..680, both x 810..1110.
    [Fact]
    public void MovingThePointerOntoAButtonSelectsItAndOnlyOneIsLit()
    {
        using var rig = new InterfaceRig();
        ClickButton top = rig.AddSelectable<ClickButton>("Top", new Vector2(0f, 100f));
        ClickButton bottom = rig.AddSelectable<ClickButton>("Bottom", new Vector2(0f, -100f));
        top.SetNavigation(MoveDirection.Down, bottom);
        bottom.SetNavigation(MoveDirection.Up, top);
        top.Select();
        rig.MoveMouse(100f, 100f);
        Assert.Same(top, rig.Events.currentSelected);

        rig.MoveMouse(960f, 640f);
        Assert.Same(bottom, rig.Events.currentSelected);
        Assert.Equal(new[] { SelectionState.Normal, SelectionState.Selected }, new[] { top.currentState, bottom.currentState });

        // The pointer rests on Bottom; the keys go up.
        rig.Tap(Key.UpArrow);
        Assert.Same(top, rig.Events.currentSelected);
        Assert.Equal(new[] { SelectionState.Selected, SelectionState.Normal }, new[] { top.currentState, bottom.currentState });

        rig.MoveMouse(970f, 650f);
        Assert.Same(bottom, rig.Events.currentSelected);
        Assert.Equal(new[] { SelectionState.Normal, SelectionState.Selected }, new[] { top.currentState, bottom.currentState });
    }

    [Fact]
    public void APointerRestingOverAButtonDoesNotTakeTheSelectionBack()
    {
        using var rig = new InterfaceRig();
        ClickButton top = rig.AddSelectable<ClickButton>("Top", new Vector2(0f, 100f));
        ClickButton bottom = rig.AddSelectable<ClickButton>("Bottom", new Vector2(0f, -100f));
        top.SetNavigation(MoveDirection.Down, bottom);
        rig.MoveMouse(960f, 440f);
        Assert.Same(top, rig.Events.currentSelected);

        rig.Tap(Key.DownArrow);
        rig.Frame(10);

        Assert.Same(bottom, rig.Events.currentSelected);
    }
}
