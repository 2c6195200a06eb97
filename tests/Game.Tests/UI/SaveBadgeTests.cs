using System;
using System.Numerics;
using System.Threading;
using Engine.Core.SceneLoading;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.UI;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// The save badge over real saves (files in a temporary data folder, 0.02 s frames, one physics step each): it
/// comes up with the save manager's BeforeSaving, stays at least its minimum time, and is gone once AfterSaving has
/// come; a save whose save point's scene is unloaded in mid-save still ends, and takes the badge away with it.
/// </summary>
public sealed class SaveBadgeTests
{
    // Fade-in, minimum time and fade-out of 1 s each, in 0.02 s frames, and a few frames of slack.
    private const int BadgeFrames = 150 + 5;

    /// <summary>The badge wired as the interface wires it: to the prompt screen's save events.</summary>
    private static UIScreenSave PlaceBadge(SaveListFixture f)
    {
        var go = new GameObject("SaveBadge");
        go.AddComponent<RectTransform>();
        CanvasGroup group = go.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        UIScreenSave badge = go.AddComponent<UIScreenSave>(s => s.saveBackground = group);
        UIScreenUX ux = new GameObject("HelpPrompt").AddComponent<UIScreenUX>();
        ux.onSaveStart.AddWiredListener(() => badge.Show());
        ux.onSaveEnd.AddWiredListener(() => badge.Hide());
        f.Game.Frames(1);
        return badge;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSaveEventsReachTheBadgeOnlyWhileTheSavingPictureIsOn(bool savingImgOn)
    {
        using var f = new SaveListFixture();
        Settings settings = new GameObject("settings").AddComponent<Settings>(s => s.generalConfig.savingImgOn = savingImgOn);
        UIScreenSave badge = PlaceBadge(f);
        PlaceControl(120f, "Ford").CreateSaveGame();
        bool shown = false;
        Assert.True(f.Game.FramesUntil(() =>
        {
            shown |= badge.IsShown();
            return f.Events.Contains(SaveManager.EventType.AfterSaving);
        }, SaveListFixture.FrameCap));
        f.Game.Frames(5);
        shown |= badge.IsShown();
        Assert.Equal(savingImgOn, shown);
        Assert.NotNull(settings);
    }

    private static SaveGameControl PlaceControl(float x, string name)
    {
        var go = new GameObject("Save Point " + name);
        go.transform.position = new Vector3(x, 0f, 0f);
        SaveGameControl control = go.AddComponent<SaveGameControl>(c => c.saveGameName = name);
        control.startTime = Time.realtimeSinceStartup - 2f * SaveGameControl.BlockTime;
        return control;
    }

    [Fact]
    public void TheBadgeComesUpWithBeforeSavingAndIsGoneOnceAfterSavingHasCome()
    {
        using var f = new SaveListFixture();
        UIScreenSave badge = PlaceBadge(f);
        int frame = 0;
        int before = -1;
        int after = -1;
        f.Manager.AddOnLoadSaveGameListener(type =>
        {
            if (type == SaveManager.EventType.BeforeSaving)
            {
                before = frame;
            }
            else if (type == SaveManager.EventType.AfterSaving)
            {
                after = frame;
            }
        });
        f.Game.Frames(20);
        Assert.False(badge.IsShown());

        PlaceControl(120f, "Ford").CreateSaveGame();
        int firstShown = -1;
        int lastShown = -1;
        float highest = 0f;
        for (; frame < 600 && (after < 0 || frame < after + BadgeFrames + 50); frame++)
        {
            f.Game.Frames(1);
            if (badge.IsShown())
            {
                firstShown = firstShown < 0 ? frame : firstShown;
                lastShown = frame;
                highest = System.Math.Max(highest, badge.saveBackground!.alpha);
            }
        }

        Assert.True(before >= 0 && after >= before, "the save raised no BeforeSaving and AfterSaving");
        Assert.Equal(before, firstShown);
        Assert.Equal(1f, highest);

        // Up for its fade-in and minimum time at least, gone a fade-out after the save's end or the minimum.
        Assert.InRange(lastShown - firstShown, 100, after - before + BadgeFrames);
        Assert.InRange(lastShown, after, after + BadgeFrames);
        Assert.False(badge.IsShown());
        Assert.Equal(SaveManager.State.Idle, f.Manager.GetState());
    }

    [Fact]
    public void ASavePointsSceneUnloadedInMidSaveStillEndsTheSaveAndTakesTheBadgeAway()
    {
        using var f = new SaveListFixture();
        UIScreenSave badge = PlaceBadge(f);
        LoadedScene section = Engine.Core.SceneLoading.Scenes.CreateScene("Section Fen");
        SaveGameControl control = PlaceControl(160f, "Fen");
        Engine.Core.SceneLoading.Scenes.MoveGameObjectToScene(control.gameObject, section);

        // The file worker is held until the unload is asked for, so the save is certainly still running then.
        using var gate = new ManualResetEventSlim(false);
        f.Handler.WorkerEntered = () => gate.Wait(TimeSpan.FromSeconds(10));
        control.CreateSaveGame();
        f.Game.Frames(3);
        Assert.Equal(SaveManager.State.Saving, f.Manager.GetState());
        Assert.True(badge.IsShown());

        Assert.NotNull(Engine.Core.SceneLoading.Scenes.UnloadSceneAsync(section));
        gate.Set();
        f.Handler.WorkerEntered = null;
        Assert.True(f.Game.FramesUntil(() => control.IsDestroyed, 10), "the save point's scene was not unloaded");
        Assert.True(f.Game.FramesUntil(() => f.Manager.GetState() == SaveManager.State.Idle, SaveListFixture.FrameCap));
        Assert.Equal(SaveManager.EventType.AfterSaving, f.Events[^1]);
        Assert.Equal(0, f.Manager.fbb.Offset);

        Assert.True(f.Game.FramesUntil(() => !badge.IsShown(), BadgeFrames), "the badge stayed up after the save ended");
        f.Game.Frames(100);
        Assert.False(badge.IsShown());
    }
}
