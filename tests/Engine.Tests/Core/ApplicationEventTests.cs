/*
 * Sends pause and quit through the loop to listeners in different states of activity and compares
 * one shared journal. The listeners differ only in what was switched off and when, and one of them
 * throws while quitting, to show that the others are still reached.
 */
using System.Collections.Generic;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Quit and pause reach every behaviour whose creation code ran, and only those.</summary>
public sealed class ApplicationEventTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        public bool Throws { get; set; }

        /// <summary>
        /// Writes its entry before throwing, so the journal shows that the call arrived even when
        /// it fails.
        /// </summary>
        protected override void OnApplicationQuit()
        {
            Journal.Add(name + " quit");
            if (Throws)
            {
                throw new System.InvalidOperationException("quit failed");
            }
        }

        protected override void OnApplicationPause(bool paused) => Journal.Add(name + " pause " + paused);
    }

    [Fact]
    public void CreatedBehavioursHearQuitAndPauseWhetherActiveOrNotAndNeverCreatedOnesDoNot()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        Listener Add(string name)
        {
            var listener = new GameObject(name).AddComponent<Listener>(l => l.Journal = journal);
            listener.name = name;
            return listener;
        }

        Add("active").Throws = true;
        Add("disabled").enabled = false;
        // The object was active when the component was added, so its creation code has run; the
        // one below is deactivated first, so its listener's never does.
        Add("deactivated").gameObject.SetActive(false);
        var neverActive = new GameObject("never active");
        neverActive.SetActive(false);
        neverActive.AddComponent<Listener>(l => l.Journal = journal);

        engine.Loop.SendApplicationPause(true);
        engine.Loop.SendApplicationQuit();

        Assert.Equal(
            new[]
            {
                "active pause True", "disabled pause True", "deactivated pause True",
                "active quit", "disabled quit", "deactivated quit",
            },
            journal);
        // The failure of "active" is logged once, and the two listeners behind it still got their
        // quit.
        Assert.Single(engine.Errors);
    }
}
