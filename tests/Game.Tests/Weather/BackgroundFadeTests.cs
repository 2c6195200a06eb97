using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Weather;

/// <summary>
/// A zone's sky fade ends on exactly 1 and puts its slot in front whatever the step length, also for the lengths
/// whose last step lands on the end exactly (where a report of 1 − step was the last one, and the next zone's
/// picture went into the slot on show).
/// </summary>
public sealed class BackgroundFadeTests
{
    public static TheoryData<float, float, TransitionFrequency> Cases()
    {
        var cases = new TheoryData<float, float, TransitionFrequency>();
        foreach (float step in new[] { 1f / 30f, 1f / 50f, 1f / 60f })
        {
            foreach (float seconds in new[] { 0.5f, 1.3f, 1.5f, 3.5f })
            {
                cases.Add(step, seconds, TransitionFrequency.FixedUpdate);
                cases.Add(step, seconds, TransitionFrequency.Update);
            }
        }

        cases.Add(1f / 30f, 1.5f, TransitionFrequency.Fps30);
        cases.Add(1f / 60f, 3.5f, TransitionFrequency.Fps10);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_fade_reaches_one_and_the_next_zone_fades_the_other_slot_in(float step, float seconds, TransitionFrequency sampling)
    {
        using var rig = new WeatherRig(step: step);
        WeatherBackgroundEngine sky = SkyRig.Sky();
        WeatherRig.Zone("grey", 10f, properties: SkyRig.Background(SkyRig.Grey, seconds, Color.white, sampling: sampling)).Load();
        rig.Seconds(seconds + 0.2f);
        Assert.Equal(1f, sky.GetFade());
        Assert.Equal(BackgroundFadePosition.Texture2, sky.position);
        Assert.Same(SkyRig.Grey, sky.GetBackgroundSprite());

        WeatherRig.Zone("gold", 20f, properties: SkyRig.Background(SkyRig.Gold, seconds, Color.white, sampling: sampling)).Load();
        Assert.Same(SkyRig.Grey, sky.GetBackgroundSprite());
        rig.Seconds(seconds + 0.2f);
        Assert.Equal(0f, sky.GetFade());
        Assert.Equal(BackgroundFadePosition.Texture1, sky.position);
        Assert.Same(SkyRig.Gold, sky.GetBackgroundSprite());
    }
}
