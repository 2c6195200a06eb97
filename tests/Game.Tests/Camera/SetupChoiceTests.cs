/*
 * Checks which CameraSetup the engine picks, once by asking GetCurrentSetup directly and once
 * through the keys and CurrentSetup after a frame. Setups are compared by reference, since two of
 * them could hold equal values.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>Which of the five setups frames the frame: touch zoom, manual zoom, held ZoomOut, the front cover, then the targets.</summary>
public sealed class SetupChoiceTests
{
    /// <summary>
    /// Rows go down the order of precedence, leaving lower conditions true to show that they lose.
    /// The cover needs a pivot to matter: with both the result is outside, while a cover without a
    /// pivot falls to characterOnly.
    /// </summary>
    [Theory]
    [InlineData(ZoomState.character, false, true, true, true, true, "characterZoom")]
    [InlineData(ZoomState.far, true, false, true, true, true, "farZoom")]
    [InlineData(ZoomState.normal, true, true, true, true, true, "characterZoom")]
    [InlineData(ZoomState.normal, false, true, true, true, true, "farZoom")]
    [InlineData(ZoomState.normal, false, false, true, true, true, "outside")]
    [InlineData(ZoomState.normal, false, false, true, true, false, "outside")]
    [InlineData(ZoomState.normal, false, false, true, false, true, "characterOnly")]
    [InlineData(ZoomState.normal, false, false, false, false, true, "characterOnly")]
    [InlineData(ZoomState.normal, false, false, false, true, true, "inside")]
    [InlineData(ZoomState.normal, false, false, false, false, false, "inside")]
    public void TheFirstMatchingCaseWins(ZoomState touch, bool manual, bool zoomOutHeld, bool cover, bool pivot, bool character, string expected)
    {
        using var rig = new CameraRig(withPivot: pivot);
        InputHandler.Init(null);
        rig.StartUp();
        rig.Vehicle!.SetFrontCover(cover);
        if (!character)
        {
            rig.Camera.SetCharacter1(null);
        }

        // The frame lets the input take up the key. The touch zoom is set only after it, so the
        // call below is what it acts on.
        rig.Game.Input.SetKey(Key.C, zoomOutHeld);
        rig.Frames(1);
        TouchController.CurrentZoom = touch;

        Assert.Same(SetupNamed(rig.Camera, expected), rig.Camera.GetCurrentSetup(manual));
    }

    /// <summary>
    /// With both keys held, zooming out wins over zooming in.
    /// </summary>
    [Theory]
    [InlineData(true, false, "characterZoom")]
    [InlineData(true, true, "farZoom")]
    [InlineData(false, true, "farZoom")]
    [InlineData(false, false, "inside")]
    public void TheZoomButtonsChooseTheSetupOfTheFrame(bool zoomIn, bool zoomOut, string expected)
    {
        using var rig = new CameraRig();
        InputHandler.Init(null);
        rig.StartUp();

        rig.Game.Input.SetKey(Key.X, zoomIn);
        rig.Game.Input.SetKey(Key.C, zoomOut);
        rig.Frames(1);

        Assert.Same(SetupNamed(rig.Camera, expected), rig.Camera.CurrentSetup);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a setup by string and this finds the
    /// rig's own instance. An unknown name throws, so a typing error cannot pass as a match.
    /// </summary>
    private static CameraSetup SetupNamed(CameraEngine camera, string name) => name switch
    {
        "outside" => camera.outside,
        "inside" => camera.inside,
        "characterOnly" => camera.characterOnly,
        "characterZoom" => camera.characterZoom,
        "farZoom" => camera.farZoom,
        _ => throw new System.ArgumentException(name),
    };
}
