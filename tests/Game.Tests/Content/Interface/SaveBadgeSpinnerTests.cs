using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>The save badge's spinner turns from the start of a save point's writing until the badge has faded after its end, and only then.</summary>
public sealed class SaveBadgeSpinnerTests
{
    [Fact]
    public void The_spinner_turns_while_a_save_point_is_written()
    {
        using var ui = new InterfaceFixture();
        AnimationUIOngoingRotation spinner = GameObject.Find("Spinner")!.GetComponent<AnimationUIOngoingRotation>()!;
        float still = spinner.transform.localEulerAngles.Z;
        ui.Game.Frames(30);
        Assert.Equal(still, spinner.transform.localEulerAngles.Z, 3);

        ui.SaveManager.onSaveGameEvent!.Invoke(SaveManager.EventType.BeforeSaving);
        ui.Game.Frames(30);
        float turned = spinner.transform.localEulerAngles.Z;
        Assert.NotEqual(still, turned, 1);

        // It turns on while the badge stays and fades, then stops.
        ui.SaveManager.onSaveGameEvent!.Invoke(SaveManager.EventType.AfterSaving);
        ui.Game.Frames(30);
        Assert.NotEqual(turned, spinner.transform.localEulerAngles.Z, 1);
        ui.Game.Frames((int)(SaveBadgeSpinner.TurnsOnAfterSave / InterfaceFixture.Frame));
        float stopped = spinner.transform.localEulerAngles.Z;
        ui.Game.Frames(30);
        Assert.Equal(stopped, spinner.transform.localEulerAngles.Z, 3);
    }
}
