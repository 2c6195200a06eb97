/*
 * Checks a radio station's signal in two ways: by passing angles straight to Signal, and by
 * turning a dial while the station watches it. The second test notes range events and angles in
 * one journal, so an event stands before the angle that caused it.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Mechanisms;

/// <summary>The radio's dial gives its signal by angle, and its range events come as the dial enters and leaves the range (its ends inside).</summary>
public sealed class RadioDialTests
{
    /// <summary>
    /// Below the range the signal falls to -1 at -89, 119 degrees under the lower end, so -29.5 is
    /// halfway. Above, it reaches 1 at 89, so 69.5 is halfway through those 39 degrees. Beyond that
    /// it is held, as 120 shows.
    /// </summary>
    [Theory]
    [InlineData(-89f, -1f)]
    [InlineData(-29.5f, -0.5f)]
    [InlineData(29.99f, -0.0001f)]
    [InlineData(30f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(50f, 0f)]
    [InlineData(69.5f, 0.5f)]
    [InlineData(120f, 1f)]
    public void TheSignalRunsFromBelowThroughTheRangeToAbove(float angle, float signal)
    {
        using var game = new GameFixture();
        var radio = new GameObject("radio").AddComponent<ConstructionRadioStation>(r => r.correctAngleRange = new Vector2(30f, 50f));

        Assert.Equal(signal, radio.Signal(angle), 3);
    }

    [Fact]
    public void EnteringAndLeavingTheRangeAreEachToldOnce()
    {
        using var game = new GameFixture();
        Transform dial = new GameObject("dial").transform;
        Transform needle = new GameObject("needle").transform;
        var radio = new GameObject("radio").AddComponent<ConstructionRadioStation>(r =>
        {
            r.correctAngleRange = new Vector2(30f, 50f);
            r.rotationPlatform = dial;
            r.signalNeedle = needle;
        });
        var journal = new List<string>();
        radio.onCorrectRangeEnter.AddListener(() => journal.Add("enter"));
        radio.onCorrectRangeExit.AddListener(() => journal.Add("exit"));
        // The listeners must be in place by now, since the first check already reports a dial
        // outside the range.
        radio.StartCheck();

        foreach (float angle in new[] { -60f, -20f, 30.1f, 45f, 49.9f, 70f, 40f })
        {
            // Negative angles are given as 0 to 360, so -60 arrives as 300 and must still be read
            // as below the range, not above it.
            dial.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, angle < 0f ? angle + 360f : angle));
            game.Frames(60);
            // The invariant culture keeps "30.1" from becoming "30,1" on some machines.
            journal.Add(angle.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // The opening "exit" tells that the dial starts outside; -20 adds nothing because it stays
        // there.
        Assert.Equal(new[] { "exit", "-60", "-20", "enter", "30.1", "45", "49.9", "exit", "70", "enter", "40" }, journal);
        // Euler angles can read 352.5 for this pose, so the value is turned into a signed angle
        // before comparing.
        Assert.Equal(-7.5f, Quenlow.Toolset.MathTool.GetNonGimbalEulerAxisRotation(needle.eulerAngles.Z), 1);
    }
}
