using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>Which processes start again with the runtime's plain profile counters: the game's own executable on Linux, never a test host.</summary>
public sealed class ProfileCounterRelaunchTests
{
    [Theory]
    [InlineData(true, "/opt/game/Tarnwick", null, false, true)]
    [InlineData(true, "/opt/game/Tarnwick", "0", false, false)]
    [InlineData(true, "/opt/game/Tarnwick", "1", false, false)]
    [InlineData(true, "/opt/game/Tarnwick", null, true, false)]
    [InlineData(true, "/usr/share/dotnet/dotnet", null, false, false)]
    [InlineData(true, "/work/tests/bin/testhost", null, false, false)]
    [InlineData(true, "/opt/game/Tarnwick.dll", null, false, false)]
    [InlineData(true, null, null, false, false)]
    [InlineData(false, "C:/Games/Tarnwick", null, false, false)]
    public void OnlyTheGamesExecutableStartsAgain(bool linux, string? processPath, string? variable, bool debugger, bool wanted)
    {
        Assert.Equal(wanted, ProfileCounterRelaunch.Wanted(linux, processPath, variable, debugger));
    }

    [Fact]
    public void ATestHostIsNeverReplaced()
    {
        // Reached at all means the call returned: this process was not replaced.
        ProfileCounterRelaunch.RelaunchIfNeeded(new[] { "--headless" });
        Assert.False(ProfileCounterRelaunch.Wanted(System.OperatingSystem.IsLinux(), System.Environment.ProcessPath,
            System.Environment.GetEnvironmentVariable(ProfileCounterRelaunch.Variable), System.Diagnostics.Debugger.IsAttached));
    }
}
