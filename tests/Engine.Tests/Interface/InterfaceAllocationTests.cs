/*
 * Fills a canvas with a list, controls and a half-transparent badge, lets it settle, then measures
 * the bytes this thread allocates over a hundred unchanged frames.
 */
using System;
using System.Numerics;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>A steady interface (nothing changes) allocates nothing per frame: layout, input handling and drawing submission.</summary>
public sealed class InterfaceAllocationTests
{
    [Fact]
    public void AMenuWithAThirtyEntryListAllocatesNothingPerFrame()
    {
        using var rig = new InterfaceRig();
        ScrollingListFixture.Build(rig, entries: 30, out ClickButton[] rows);
        Slider slider = rig.AddSelectable<Slider>("Volume", new Vector2(0f, 400f));
        slider.value = 0.3f;
        Toggle toggle = rig.AddSelectable<Toggle>("Vibration", new Vector2(-500f, 400f));
        Dropdown dropdown = rig.AddSelectable<Dropdown>("Language", new Vector2(500f, 400f));
        dropdown.options.Add("English");
        dropdown.options.Add("Français");
        dropdown.Show();
        GameObject panel = rig.Add("Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(200f, 40f));
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.AddComponent<Image>().fillAmount = 0.4f;
        rows[3].Select();
        rig.Fake.MousePosition = new Vector2(960f, 500f);

        // The first frames carry one-time work, such as taking up the selection and the pointer
        // position set above, so they run before the count starts.
        rig.Frame(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frame(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames really submitted the interface; an empty one would pass
        // the allocation check as well.
        Assert.True(rig.Drawn.Count > 30);
    }
}
