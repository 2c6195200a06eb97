/*
 * Checks FmodEventParameter, which keeps a value of its own and pushes it to a named parameter of
 * the source's playing event. Tests compare level.value with what the event instance reports,
 * because setting the value and pushing it are separate steps: SetValue only stores, while fades
 * and updates also push. Build wires the component to the "Level" parameter and runs one frame
 * before returning. The caller disposes of the fixture.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventParameterTests
{
    private const float Frame60 = 1f / 60f;

    [Fact]
    public void FadeToOneAtSixtyFramesASecondStepsBySixtiethsEveryTwentiethOfASecond()
    {
        (ProbeSource source, FmodEventParameter level, SoundFixture fixture) = Build();
        using (fixture)
        {
            // The fixed step is made as long as the frames run below, so both advance together.
            Time.fixedDeltaTime = Frame60;
            source.Play();
            level.FadeParameterToOne(1f);

            var steps = new List<(float Time, float Value)>();
            float last = level.value;
            for (int i = 0; i < 60; i++)
            {
                fixture.Frames(1, Frame60);
                // Only frames in which the value changed are recorded, which gives the size of
                // each step and the time between steps.
                if (level.value != last)
                {
                    steps.Add((Time.time, level.value - last));
                    last = level.value;
                }
            }

            // 60 frames make one second: about 20 steps, so the value is near 1/3 and far from 1.
            Assert.InRange(steps.Count, 15, 20);
            for (int i = 0; i < steps.Count; i++)
            {
                // Each step adds one frame's share of the fade (1/60) although about 0.05 s has
                // passed, so a fade of one second really takes three seconds or more.
                Assert.Equal(1f / 60f, steps[i].Value, 4);
                if (i > 0)
                {
                    Assert.InRange(steps[i].Time - steps[i - 1].Time, 0.05f - 1e-4f, 0.0667f + 1e-3f);
                }
            }

            // The fade also pushes each new value to the playing event.
            Assert.Equal(level.value, source.Instance.GetParameterByName("Level"), 5);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AFadeWithoutDurationJumpsToItsTargetAtTheFirstStep(float from, float target)
    {
        (ProbeSource source, FmodEventParameter level, SoundFixture fixture) = Build();
        using (fixture)
        {
            // Starting at the opposite end means that only the fade can bring the value to its
            // target.
            level.SetValue(from);
            source.Play();
            if (target == 1f)
            {
                level.FadeParameterToOne(0f);
            }
            else
            {
                level.FadeParameterToZero(0f);
            }

            // Long enough for the first fade step, which need not fall in the very next frame.
            fixture.Seconds(0.1f);

            Assert.Equal(target, level.value);
            Assert.Equal(target, source.Instance.GetParameterByName("Level"));
        }
    }

    /// <summary>
    /// 0.5 lies inside 0.2 to 0.8 and is kept, -1 is raised to 0.2 and 3 is lowered to 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.8f, 0.5f)]
    [InlineData(-1f, 0.2f, 0.8f, 0.2f)]
    [InlineData(3f, 0.2f, 0.8f, 0.8f)]
    public void SetValueClampsToTheRange(float v, float low, float high, float expected)
    {
        (_, FmodEventParameter level, SoundFixture fixture) = Build();
        using (fixture)
        {
            // X is the lower limit and Y the upper one.
            level.clampTo = new Vector2(low, high);

            level.SetValue(v);

            Assert.Equal(expected, level.GetParameterValue());
        }
    }

    [Fact]
    public void ADisabledParameterIgnoresEveryOperation()
    {
        (ProbeSource source, FmodEventParameter level, SoundFixture fixture) = Build();
        using (fixture)
        {
            source.Play();
            level.enabled = false;

            level.SetAndUpdateParameter(0.9f);
            level.FadeParameterToOne(0f);
            // A fade without duration would have reached 1 by now, so the value staying at 0 shows
            // that the fade was ignored too.
            fixture.Seconds(0.2f);

            Assert.Equal(0f, level.value);
            Assert.Equal(0f, source.Instance.GetParameterByName("Level"));
        }
    }

    [Fact]
    public void UpdateWithDelayPushesTheValueAfterTheDelayAndANewCallReplacesAWaitingOne()
    {
        (ProbeSource source, FmodEventParameter level, SoundFixture fixture) = Build();
        using (fixture)
        {
            source.Play();
            // Stored only: the event keeps reporting 0 until the delayed update pushes the value.
            level.SetValue(0.5f);
            level.UpdateParameterWithDelay(0.3f);
            fixture.Seconds(0.2f);
            // Called at 0.2 s, this moves the push from 0.3 s to 0.5 s. At 0.4 s the event
            // therefore still reads 0, and at 0.55 s it reads 0.5.
            level.UpdateParameterWithDelay(0.3f);
            fixture.Seconds(0.2f);
            Assert.Equal(0f, source.Instance.GetParameterByName("Level"));

            fixture.Seconds(0.15f);
            Assert.Equal(0.5f, source.Instance.GetParameterByName("Level"));
        }
    }

    [Fact]
    public void SetValueOnStartPushesTheValueAtTheFirstFrame()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s =>
            {
                s.Event = SoundFixture.Parameters;
                // "Tone" starts at 0 here, so the 0.25 read at the end can only come from the
                // parameter component.
                s.Params = new[] { new FmodParamRef("Level", 0f), new FmodParamRef("Tone", 0f) };
            });
            go.AddComponent<FmodEventParameter>(p =>
            {
                p.source = source;
                p.parameter = "Tone";
                p.value = 0.25f;
                p.setValueOnStart = true;
            });
        });
        fixture.Frames(1);

        // The value was pushed in the first frame, before there was an instance, so the source has
        // to keep it for this start.
        source.Play();

        Assert.Equal(0.25f, source.Instance.GetParameterByName("Tone"));
    }

    private static (ProbeSource, FmodEventParameter, SoundFixture) Build()
    {
        ProbeSource source = null!;
        FmodEventParameter level = null!;
        var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s =>
            {
                s.Event = SoundFixture.Parameters;
                s.Params = new[] { new FmodParamRef("Level", 0f), new FmodParamRef("Tone", 0f) };
            });
            level = go.AddComponent<FmodEventParameter>(p =>
            {
                p.source = source;
                p.parameter = "Level";
            });
        });
        fixture.Frames(1);
        return (source, level, fixture);
    }
}
