/*
 * Checks the bank that GameSoundBank.Create builds, from its event definitions to the sound they
 * make. The theory loads a fresh bank into a SoundFixture for each row, compares one event's
 * definition with the row, then plays the event and reads the peak. A second test builds the bank
 * again by running GameSoundBank.Parts in list order and compares the two by index. The last sets
 * the theme's fade-out parameter and reads the resulting volume.
 */
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Music;

public sealed class GameSoundBankTests
{
    /// <summary>
    /// A row holds an event path, the bus it must be routed to and whether it is one-shot. A new
    /// event needs its own row to be covered here.
    /// </summary>
    [Theory]
    [InlineData(GameSoundBank.UIClick, StudioSystem.MenuBusPath, true)]
    [InlineData(GameSoundBank.UIConfirm, StudioSystem.MenuBusPath, true)]
    [InlineData(GameSoundBank.UIBack, StudioSystem.MenuBusPath, true)]
    [InlineData(GameSoundBank.MusicTheme, StudioSystem.MusicBusPath, false)]
    [InlineData(GameSoundBank.AmbienceMeadow, StudioSystem.EffectsBusPath, false)]
    [InlineData(GameSoundBank.FxKnock, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepGrass, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepStone, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepWood, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepMud, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepWater, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepSand, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepSnow, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.StepMetal, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.Jump, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.Take, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.WaterSplash, StudioSystem.EffectsBusPath, true)]
    [InlineData(CharacterSoundBank.Dying, StudioSystem.EffectsBusPath, false)]
    public void EveryEventLoadsOnItsBusAndSounds(string path, string busPath, bool oneShot)
    {
        using var fixture = new SoundFixture();
        SoundBank bank = GameSoundBank.Create();
        Assert.True(fixture.Studio.LoadBank(bank));
        SoundEventDefinition definition = FindDefinition(bank, path);
        Assert.Equal(busPath, definition.BusPath);
        Assert.Equal(oneShot, definition.IsOneShot);
        for (int i = 0; i < definition.Clips.Count; i++)
        {
            Assert.Equal(ClipSynth.DefaultSampleRate, definition.Clips[i].SampleRate);
            // The upper bound leaves 0.01 s of slack, so a 4 s clip a few frames over still
            // passes.
            Assert.InRange(definition.Clips[i].LengthSeconds, 0.01f, 4.01f);
        }

        EventDescription description = fixture.Studio.GetEvent(path);
        EventInstance instance = description.CreateInstance();
        instance.Start();
        // Only this one 0.02 s step runs before the peak is read, so a sound with a slow or silent
        // start can stay under 0.05 even when its definition is right.
        fixture.Studio.Update(0.02f);

        Assert.True(fixture.Peak() > 0.05f);
        Assert.Empty(fixture.Warnings);
    }

    [Fact]
    public void TheBankBuiltSideBySideIsTheOneBuiltPartAfterPart()
    {
        var oneByOne = new SoundBank(GameSoundBank.Name);
        for (int i = 0; i < GameSoundBank.Parts.Count; i++)
        {
            // Each part adds its events to the bank it is handed, so this loop fixes the event
            // order that the comparison by index expects of Create.
            GameSoundBank.Parts[i](oneByOne);
        }

        SoundBank bank = GameSoundBank.Create();

        Assert.Equal(oneByOne.Events.Count, bank.Events.Count);
        for (int i = 0; i < bank.Events.Count; i++)
        {
            SoundEventDefinition expected = oneByOne.Events[i];
            SoundEventDefinition actual = bank.Events[i];
            Assert.Equal(expected.Path, actual.Path);
            Assert.Equal(expected.Clips.Count, actual.Clips.Count);
            for (int c = 0; c < actual.Clips.Count; c++)
            {
                SoundClip want = expected.Clips[c];
                SoundClip got = actual.Clips[c];
                Assert.Equal(want.FrameCount, got.FrameCount);

                // The score's pieces render when they first play; the rest are made with the bank.
                if (want.IsRendered && got.IsRendered)
                {
                    // The samples must match exactly, with no tolerance. When either clip is
                    // unrendered, the frame count above is the only check on it.
                    Assert.Equal(want.CopySamples(), got.CopySamples());
                }
            }
        }
    }

    [Fact]
    public void TheMusicFadeOutParameterSilencesIt()
    {
        using var fixture = new SoundFixture();
        fixture.Studio.LoadBank(GameSoundBank.Create());
        EventInstance music = fixture.Studio.GetEvent(GameSoundBank.MusicTheme).CreateInstance();
        music.Start();

        // No Update follows, so the volume must drop to zero as soon as the parameter is set, not
        // on the next step.
        music.SetParameterByName(GameSoundBank.ParameterFadeOut, 1f);

        Assert.Equal(0f, music.GetFinalVolume());
    }

    /// <summary>
    /// Returns the first event whose path matches exactly, case included. A missing path fails the
    /// test with that path in the message instead of returning null.
    /// </summary>
    private static SoundEventDefinition FindDefinition(SoundBank bank, string path)
    {
        for (int i = 0; i < bank.Events.Count; i++)
        {
            if (bank.Events[i].Path == path)
            {
                return bank.Events[i];
            }
        }

        throw new Xunit.Sdk.XunitException("The bank has no event " + path);
    }
}
