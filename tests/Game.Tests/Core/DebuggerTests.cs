/*
 * Builds the debug overlay in a bare game and works it through simulated keys and a gamepad, or by
 * calling the debugger directly. Build fixes the kind of build before the debugger is created, and
 * Tap turns a key press into the frames the debugger needs to see it. Some of what is checked is
 * static state, such as Application.vSyncCount and Physics.debugDraw, so tests set their starting
 * value or put it back.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Core;

/// <summary>
/// The debug overlay's gate and its keys: a player's build answers nothing until the overlay is switched on; a
/// development build shows it from the start; the view switch steps through its three modes and touches only
/// the renderers tagged for it; the vsync chord steps 0, 1, 2 and round.
/// </summary>
public sealed class DebuggerTests
{
    /// <summary>
    /// The flag is static and is written on each call, so a value left by an earlier test does not
    /// decide whether the overlay starts shown; it has to be set before the debugger is created.
    /// </summary>
    private static Debugger Build(GameFixture game, bool development = false)
    {
        Application.isDevelopmentBuild = development;
        Debugger debugger = Place.Manager<Debugger>("Debugger", DebugOverlay.Build);
        game.Frames(1);
        return debugger;
    }

    /// <summary>
    /// Presses the held key before the main one, so both are down in the same frame, then releases
    /// both and runs another frame so that the next tap is seen as a new press.
    /// </summary>
    private static void Tap(GameFixture game, Key key, Key? held = null)
    {
        if (held is Key h)
        {
            game.Input.SetKey(h, true);
        }

        game.Input.SetKey(key, true);
        game.Frames(1);
        game.Input.SetKey(key, false);
        if (held is Key h2)
        {
            game.Input.SetKey(h2, false);
        }

        game.Frames(1);
    }

    [Fact]
    public void APlayersBuildStartsHiddenAndAnswersNoKeyUntilSwitchedOn()
    {
        using var game = new GameFixture();
        Debugger debugger = Build(game);
        Assert.False(debugger.IsOn());

        // The same two keys are tapped before and after the overlay is switched on. The first pair
        // must leave the helpers hidden and the view at Mix; the second must show the helpers and
        // step the view once.
        Tap(game, Key.F5);
        Tap(game, Key.F10);
        Assert.False(debugger.levelHelpers!.activeSelf);
        Assert.Equal(VisualMode.Mix, debugger.GetVisualMode());

        debugger.SetOn(true);
        Tap(game, Key.F5);
        Tap(game, Key.F10);
        Assert.True(debugger.levelHelpers!.activeSelf);
        Assert.Equal(VisualMode.OnlyColliders, debugger.GetVisualMode());
    }

    [Fact]
    public void ADevelopmentBuildShowsTheOverlayFromTheStart()
    {
        using var game = new GameFixture();
        Assert.True(Build(game, development: true).IsOn());
    }

    [Theory]
    [InlineData(VisualMode.Mix, VisualMode.OnlyColliders)]
    [InlineData(VisualMode.OnlyColliders, VisualMode.OnlyMeshes)]
    [InlineData(VisualMode.OnlyMeshes, VisualMode.Mix)]
    public void TheViewStepsThroughItsModes(VisualMode from, VisualMode next)
    {
        using var game = new GameFixture();
        Debugger debugger = Build(game);
        debugger.SetVisualMode(from);
        debugger.ToggleVisualMode();
        Assert.Equal(next, debugger.GetVisualMode());
    }

    [Theory]
    [InlineData(VisualMode.OnlyColliders, true, false)]
    [InlineData(VisualMode.OnlyMeshes, false, true)]
    [InlineData(VisualMode.Mix, true, true)]
    public void TheViewShowsTheTaggedRenderersOnlyAndLeavesTheOthers(VisualMode mode, bool colliders, bool meshes)
    {
        using var game = new GameFixture();
        Debugger debugger = Build(game);
        // This renderer sits on an inactive object, so the view switch has to reach inactive
        // objects too for the check to hold.
        MeshRenderer collider = Renderer("collider", Debugger.TAG_COLLIDER_MESH, active: false);
        MeshRenderer mesh = Renderer("mesh", Debugger.TAG_MESH);
        MeshRenderer other = Renderer("other", GameObject.Untagged);
        // Disabled beforehand so that Mix, which turns both tagged renderers on, would reveal a
        // switch that ignored the tags.
        other.enabled = false;

        debugger.SetVisualMode(mode);

        Assert.Equal(colliders, collider.enabled);
        Assert.Equal(meshes, mesh.enabled);
        Assert.False(other.enabled);
        Assert.Equal(mode == VisualMode.OnlyColliders, Physics.debugDraw);
        // Debug drawing is static and would otherwise stay on after the OnlyColliders case.
        Physics.debugDraw = false;
    }

    [Fact]
    public void TheVsyncChordStepsRound()
    {
        using var game = new GameFixture();
        Debugger debugger = Build(game);
        debugger.SetOn(true);
        game.Input.AttachGamepad(0);
        game.Frames(1);
        // Starting at the highest step makes the first press wrap round: 2 goes to 0, then 1, then
        // 2.
        Application.vSyncCount = 2;
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            game.Input.SetGamepadButton(0, GamepadButton.LeftBumper, true);
            game.Input.SetGamepadButton(0, GamepadButton.RightTrigger, true);
            game.Frames(1);
            // The bumper and the trigger have already been held for a frame when the pad direction
            // goes down, which completes the chord.
            game.Input.SetGamepadButton(0, GamepadButton.DPadLeft, true);
            game.Frames(1);
            counts.Add(Application.vSyncCount);
            // Everything is let go for a frame, so the next round's direction press is a new one.
            game.Input.ReleaseAll();
            game.Frames(1);
        }

        Assert.Equal(new[] { 0, 1, 2 }, counts);
        Assert.Contains("Debugger: new Vsync-Count: 1", game.Infos);
    }

    [Fact]
    public void ShortcutsWithoutAVehicleOrManagersDoNothingAndThrowNothing()
    {
        using var game = new GameFixture();
        Debugger debugger = Build(game);
        debugger.SetOn(true);
        // Build adds only the debugger, so these shortcuts run without a vehicle; any error they
        // log fails the check at the end.
        foreach (Key key in new[] { Key.N, Key.M, Key.J, Key.K, Key.I, Key.L, Key.Comma, Key.C })
        {
            Tap(game, key, Key.LeftShift);
        }

        Tap(game, Key.F1);
        Tap(game, Key.F4);
        Tap(game, Key.F9);
        Assert.Empty(game.Errors);
    }

    private static MeshRenderer Renderer(string name, string tag, bool active = true)
    {
        var go = new GameObject(name) { tag = tag };
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        go.SetActive(active);
        return renderer;
    }
}
