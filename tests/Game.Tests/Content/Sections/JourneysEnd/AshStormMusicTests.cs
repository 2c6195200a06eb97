using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.JourneysEnd;

/// <summary>
/// The ash storm's music follows the storm's own stages: it begins when the storm sets off, builds up when it
/// first catches the vehicle, reaches its climax with the vehicle in its heart and dies down when it stops doing
/// damage; the vehicle passing through the waiting cloud, or the cloud blowing on past, gives no climax.
/// </summary>
public sealed class AshStormMusicTests
{
    [Fact]
    public void The_storms_stages_give_the_ash_storms_cues_in_order()
    {
        using var rig = new PlaceRig(GameBuildList.JourneysEnd);
        WeatherSandstorm storm = rig.Find<WeatherSandstorm>("Journey's End Sandstorm");

        storm.OnTriggerBackEnter(true);
        storm.OnTriggerBackEnter(false);
        storm.OnTriggerFrontEnter(false);
        Assert.Empty(rig.Cues("MusicAshe"));

        storm.Trigger();
        storm.OnTriggerFrontEnter(true);
        rig.Game.Frames(3);
        storm.OnTriggerBackEnter(true);
        storm.StopApplyingDamage();
        storm.OnTriggerBackEnter(false);
        storm.OnTriggerFrontEnter(false);
        storm.OnTriggerBackEnter(true);

        Assert.Equal(new[] { "MusicAshestorm", "MusicAsheStormBuildUp", "MusicAsheStormSetClimax", "MusicAsheStormDie" }, rig.Cues("MusicAshe"));
    }
}
