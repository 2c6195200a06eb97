/*
 * Checks an event's parameters from lookup to sound: defaults, clamping, access by name and index,
 * refused keys, and the curves that turn a value into volume and pitch. The constructor creates
 * one instance of the parameter event on a rig of its own, and xUnit repeats that for each case,
 * so values and warnings don't carry over. Tests of the curves set the parameter, start the
 * instance and update the studio before they read a result.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class ParameterTests : System.IDisposable
{
    private readonly SoundRig _rig = new();
    private readonly EventInstance _instance;

    public ParameterTests()
    {
        _instance = _rig.Studio.GetEvent(SoundRig.Parameters).CreateInstance();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ParametersStartAtTheirDefaults()
    {
        Assert.Equal(2f, _instance.GetParameterByName("Speed"));
        Assert.Equal(0f, _instance.GetParameterByIndex(1));
    }

    [Theory]
    [InlineData("Speed", 5f, 5f)]
    [InlineData("Speed", 20f, 10f)]
    [InlineData("Speed", -3f, 0f)]
    [InlineData("fade", 0.5f, 0.5f)]
    [InlineData("FADE", 2f, 1f)]
    public void SetByNameIsClampedToTheRange(string name, float value, float expected)
    {
        // A value out of range still returns true: it is clamped, not refused, so Speed 20 reads
        // back as 10 and -3 as 0. The lower and upper case rows show that names match whatever
        // their case.
        Assert.True(_instance.SetParameterByName(name, value));

        Assert.Equal(expected, _instance.GetParameterByName(name));
    }

    [Theory]
    [InlineData(0, "Speed")]
    [InlineData(1, "Fade")]
    public void SetByIndexFollowsTheEventsParameterOrder(int index, string name)
    {
        Assert.True(_instance.SetParameterByIndex(index, 0.25f));

        // Reading back both ways proves that the name and the index reach the same value.
        Assert.Equal(0.25f, _instance.GetParameterByName(name));
        Assert.Equal(0.25f, _instance.GetParameterByIndex(index));
    }

    [Fact]
    public void DescriptionListsParametersByIndexAndByName()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Parameters);

        Assert.Equal(2, description.ParameterCount);
        Assert.True(description.GetParameterDescriptionByIndex(1, out ParameterDescription fade));
        Assert.Equal("Fade", fade.Name);
        Assert.True(description.GetParameterDescriptionByName("speed", out ParameterDescription speed));
        Assert.Equal((0, 0f, 10f, 2f), (speed.Index, speed.Minimum, speed.Maximum, speed.DefaultValue));
        // With two parameters the valid indices are 0 and 1, so 2 is the first one refused.
        Assert.False(description.GetParameterDescriptionByIndex(2, out _));
        Assert.False(description.GetParameterDescriptionByName("Missing", out _));
    }

    [Fact]
    public void UnknownNameWarnsOnceAndChangesNothing()
    {
        Assert.False(_instance.SetParameterByName("Missing", 1f));
        // Differs from the call above only in case, and the single warning expected below shows
        // that it counts as the same unknown name.
        Assert.False(_instance.SetParameterByName("missing", 1f));

        Assert.Single(_rig.Warnings);
        Assert.Contains("Missing", _rig.Warnings[0]);
        Assert.Equal(2f, _instance.GetParameterByName("Speed"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void IndexOutsideTheParametersWarnsOnceAndChangesNothing(int index)
    {
        // Both calls must fail, yet only one warning may be logged, so a bad index used every
        // frame can't flood the log.
        Assert.False(_instance.SetParameterByIndex(index, 1f));
        Assert.False(_instance.SetParameterByIndex(index, 1f));

        Assert.Single(_rig.Warnings);
        Assert.Equal(2f, _instance.GetParameterByIndex(0));
        Assert.Equal(0f, _instance.GetParameterByIndex(1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void VolumeCurveShapesFinalVolumeAndTheMix(float fade, float expectedVolume)
    {
        _instance.SetParameterByName("Fade", fade);
        _instance.Start();
        _rig.Studio.Update();

        Assert.Equal(expectedVolume, _instance.GetFinalVolume(), 5);
        Assert.Equal(expectedVolume, _rig.MixPeak(0.05f).Left, 5);
        // The curve scales only the final volume; the instance's own volume stays at 1, whatever
        // Fade is.
        Assert.Equal(1f, _instance.GetVolume());
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 1.5f)]
    public void PitchCurveShapesFinalPitchAndHowFastTheClipIsPlayed(float speed, float expectedPitch)
    {
        _instance.SetParameterByName("Speed", speed);
        _instance.Start();
        _rig.Studio.Update();
        _rig.Studio.Update(1f);

        Assert.Equal(expectedPitch, _instance.GetFinalPitch(), 5);
        // The position is in milliseconds: after 1 s at pitch 1.5 it should be near 1500, give or
        // take 5.
        Assert.InRange(_instance.GetTimelinePosition(), (1000 * expectedPitch) - 5, (1000 * expectedPitch) + 5);
    }
}
