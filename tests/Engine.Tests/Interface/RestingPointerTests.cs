/*
 * Checks that a still pointer costs no hit tests and that the answers stay right all the same. The
 * counting tests read the static InterfaceSystem.PointerHitTests after some settling frames and
 * compare it with a later reading, so only the difference matters. The comparison theory runs Play
 * twice, with ReuseUnchangedLayout on and off, and wants the same hover trace and the same clicks.
 * Play makes one change under the pointer, records the hover over six frames, then clicks without
 * moving.
 */
using System;
using System.Numerics;
using Engine.Input;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>
/// A pointer resting over a still interface is not hit-tested again, and yet the event system answers as if it
/// were: whatever moves under the pointer (the button itself, a cover over it, the window) or a press where it
/// rests is seen the frame it happens, the same with the kept answers as with a test every frame.
/// </summary>
public sealed class RestingPointerTests
{
    // Canvas at 1920 × 1080 (scale 1): "Top" covers x 810..1110, y 400..480; the pointer rests at (960, 440).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStillPointerOverAStillMenuMakesNoHitTests(bool drawn)
    {
        using var rig = new InterfaceRig();
        if (!drawn)
        {
            rig.DrawNothing();
        }

        ClickButton top = rig.AddSelectable<ClickButton>("Top", new Vector2(0f, 100f));
        rig.MoveMouse(960f, 440f);
        rig.Frame(2);
        int tests = InterfaceSystem.PointerHitTests;

        rig.Frame(60);

        Assert.Equal(tests, InterfaceSystem.PointerHitTests);
        Assert.Same(top, rig.Events.hovered);
        Assert.True(top.isPointerInside);
    }

    [Theory]
    [InlineData("rests", "Top")]
    [InlineData("button moves away", "-")]
    [InlineData("button moves back under", "Top")]
    [InlineData("cover over it", "-")]
    [InlineData("button hidden", "-")]
    [InlineData("other button comes under", "Other")]
    [InlineData("window narrows", "-")]
    [InlineData("button not interactable", "-")]
    public void WhatComesUnderARestingPointerIsHoveredAsATestEveryFrameFindsIt(string change, string hovered)
    {
        string kept = Play(change, reuse: true, out int keptClicks);
        string plain = Play(change, reuse: false, out int plainClicks);

        // The run that tests every frame is the reference: for "rests" both traces are "Top" seven
        // times, then "selected Top". The prefix check pins the hover after the first frame that
        // follows the change, so two runs agreeing on a wrong answer still fail.
        Assert.Equal(plain, kept);
        Assert.Equal(plainClicks, keptClicks);
        Assert.StartsWith(hovered + " ", kept, StringComparison.Ordinal);
    }

    [Fact]
    public void APressAndReleaseWithoutMovingClicksTheButtonUnderTheRestingPointer()
    {
        using var rig = new InterfaceRig();
        rig.DrawNothing();
        ClickButton top = rig.AddSelectable<ClickButton>("Top", new Vector2(0f, 100f));
        int clicks = 0;
        top.onClick.AddListener(() => clicks++);
        rig.MoveMouse(960f, 440f);
        rig.Frame(10);
        int tests = InterfaceSystem.PointerHitTests;

        rig.Fake.SetMouseButton(MouseButton.Left, true);
        rig.Frame();
        Assert.True(top.isPointerDown);
        rig.Fake.SetMouseButton(MouseButton.Left, false);
        rig.Frame();

        Assert.Equal(1, clicks);
        Assert.False(top.isPointerDown);
        // The press and the release both act on the hover already known, so neither of their
        // frames may add a hit test.
        Assert.Equal(tests, InterfaceSystem.PointerHitTests);
    }

    [Fact]
    public void AnOpenListIsTestedEveryFrame()
    {
        using var rig = new InterfaceRig();
        Dropdown language = rig.AddSelectable<Dropdown>("Language", new Vector2(0f, 100f));
        language.options.Add("English");
        language.options.Add("Français");
        rig.MoveMouse(960f, 440f);
        language.Show();
        rig.Frame(2);
        int tests = InterfaceSystem.PointerHitTests;

        rig.Frame(5);

        // An open drop-down gets one hit test a frame, so five frames add exactly five though
        // nothing moves. The pointer at y 440 is on the drop-down itself (y 400..480), not on the
        // list below it.
        Assert.Equal(tests + 5, InterfaceSystem.PointerHitTests);
        Assert.Same(language, rig.Events.hovered);
    }

    // Plays the change under the resting pointer, then a click where it rests; gives what was hovered, frame by frame.
    private static string Play(string change, bool reuse, out int clicks)
    {
        using var rig = new InterfaceRig();
        rig.DrawNothing();
        InterfaceSystem.ReuseUnchangedLayout = reuse;
        ClickButton top = rig.AddSelectable<ClickButton>("Top", new Vector2(0f, 100f));
        ClickButton other = rig.AddSelectable<ClickButton>("Other", new Vector2(0f, 400f));
        // The cover spans x 760..1160, y 340..540, past Top on each side. It carries an Image and
        // no selectable, yet once active it must take the pointer from the button, leaving nothing
        // hovered.
        GameObject cover = rig.Add("Cover", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 100f), new Vector2(400f, 200f));
        cover.AddComponent<Image>();
        cover.SetActive(false);
        int count = 0;
        top.onClick.AddListener(() => count++);
        other.onClick.AddListener(() => count++);
        rig.MoveMouse(960f, 440f);
        rig.Frame(3);

        switch (change)
        {
            case "button moves away":
                top.rectTransform.anchoredPosition = new Vector2(0f, -300f);
                break;
            case "button moves back under":
                top.rectTransform.anchoredPosition = new Vector2(0f, -300f);
                rig.Frame(3);
                top.rectTransform.anchoredPosition = new Vector2(0f, 100f);
                break;
            case "cover over it":
                cover.SetActive(true);
                break;
            case "button hidden":
                top.gameObject.SetActive(false);
                break;
            case "other button comes under":
                top.gameObject.SetActive(false);
                // Other starts at y 100..180; an offset of 110 puts it at y 390..470, under the
                // pointer at 440. Top is hidden in the same step, so the hover has to pass
                // straight from one to the other.
                other.rectTransform.anchoredPosition = new Vector2(0f, 110f);
                break;
            case "window narrows":
                // The canvas centre moves to x 480, so even at scale 1 the button ends at x 630,
                // well left of the pointer, which stays at x 960.
                rig.SetWindow(960, 1080);
                break;
            case "button not interactable":
                top.interactable = false;
                break;
        }

        // Read before the next frame runs but joined after that frame's result, so the trace opens
        // with the answer the prefix check looks at.
        string first = Hovered(rig);
        rig.Frame();
        string seen = Hovered(rig) + " " + first;
        for (int i = 0; i < 5; i++)
        {
            rig.Frame();
            seen += " " + Hovered(rig);
        }

        rig.Fake.SetMouseButton(MouseButton.Left, true);
        rig.Frame();
        rig.Fake.SetMouseButton(MouseButton.Left, false);
        rig.Frame();
        clicks = count;
        return seen + " selected " + (rig.Events.currentSelected?.gameObject.name ?? "-");
    }

    private static string Hovered(InterfaceRig rig) => rig.Events.hovered?.gameObject.name ?? "-";
}
