using Engine.Sound.Backend;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// A bank loaded on first use is made only when the loaded banks are first needed, and then stands where an
/// ordinary load in its place would have put it: its events are found, a bank loaded after it does not take its
/// paths, and one never needed is never made.
/// </summary>
public sealed class BankOnFirstUseTests
{
    private const string Horn = "event:/Test/Horn";

    private static SoundBank BankWithHorn(string name, float seconds)
    {
        var bank = new SoundBank(name);
        bank.Add(new SoundEventDefinition(Horn, SoundRig.Constant(1f, seconds)));
        return bank;
    }

    [Theory]
    [InlineData("event")]
    [InlineData("load")]
    [InlineData("asked")]
    [InlineData("unload")]
    public void TheBankIsMadeAtTheFirstCallThatNeedsIt(string firstUse)
    {
        using var studio = new StudioSystem(SoundBackend.Silent);
        SoundBank pending = BankWithHorn("First", 1f);
        SoundBank later = BankWithHorn("Second", 2f);
        int made = 0;
        studio.LoadBankOnFirstUse(() =>
        {
            made++;
            return pending;
        });
        studio.Update(0.1f);
        studio.SetListenerAttributes(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);
        Assert.Equal(0, made);

        switch (firstUse)
        {
            case "event":
                Assert.True(studio.GetEvent(Horn).IsValid);
                break;
            case "load":
                Assert.True(studio.LoadBank(later));
                break;
            case "asked":
                Assert.True(studio.IsBankLoaded(pending));
                break;
            default:
                Assert.True(studio.UnloadBank(pending));
                break;
        }

        Assert.Equal(1, made);
        studio.GetEvent(Horn);
        studio.LoadBank(later);
        Assert.Equal(1, made);

        // The bank waiting came first: its horn is the one kept.
        if (firstUse != "unload")
        {
            Assert.Equal(1000, studio.GetEvent(Horn).LengthMilliseconds);
        }
    }

    [Fact]
    public void ABankNeverNeededIsNeverMade()
    {
        var studio = new StudioSystem(SoundBackend.Silent);
        bool made = false;
        studio.LoadBankOnFirstUse(() =>
        {
            made = true;
            return BankWithHorn("Unused", 1f);
        });
        studio.Update(0.5f);
        studio.Release();

        Assert.False(made);
        Assert.False(studio.GetEvent(Horn).IsValid);
        Assert.False(made);
    }
}
