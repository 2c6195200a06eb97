/*
 * Plays one seeded mix of routines twice, with passing by off and then on, and compares the two
 * journals line by line. Play builds a fresh engine, host and Mix, then drives frames of varying
 * length while starting more routines. The routines of a Mix share one random generator, one
 * journal and one list of handles, so a single resume out of order changes the draws that follow
 * and the journals drift apart.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core.Routines;

/// <summary>
/// A phase passes by, unasked, the routines that wait for another phase or for a time not yet come. A busy mix of
/// routines (every kind of wait, routines that wait for others, stop them, start new ones and start finished ones
/// again, conditions that read what ran before them in the phase, time scale changes) must resume the same
/// routines in the same order, step by step, as a scheduler that asks every routine in every phase.
/// </summary>
public sealed class RoutinePassByTests
{
    private sealed class Host : Behaviour
    {
    }

    private sealed class Mix
    {
        private readonly Random _random;
        private readonly Host _host;
        private readonly List<Routine> _running = new();
        /// <summary>
        /// Handles that may be started again once finished. A handle in _running may be kept here
        /// too, so it can come back to life while others wait for it or stop it.
        /// </summary>
        private readonly Routine?[] _kept = new Routine?[4];
        private int _next;

        public Mix(int seed, Host host)
        {
            _random = new Random(seed);
            _host = host;
        }

        public List<string> Journal { get; } = new();

        public void StartSome(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Start();
            }
        }

        private void Start()
        {
            // A restarted handle still gets a new id, so the journal tells the new body from the
            // old one.
            int id = _next++;
            // Draws 0 to 7 for four slots: about half of the starts touch a kept handle, the rest
            // make a routine that is not kept.
            int slot = _random.Next(_kept.Length * 2);
            if (slot < _kept.Length && _kept[slot] is { IsDone: true } finished)
            {
                // Not added to _running again, as the handle went in there when it was first
                // started.
                _kept[slot] = _host.RestartRoutine(finished, Body(id));
                return;
            }

            // The body runs to its first wait inside this call, before its handle is in _running.
            // The very first routine can therefore find that list empty.
            Routine r = _host.StartRoutine(Body(id));
            _running.Add(r);
            if (slot < _kept.Length)
            {
                _kept[slot] = r;
            }
        }

        /// <summary>
        /// Frame number and fixed step mark are part of the line, so a resume in the wrong frame or
        /// phase shows up even when the order is right.
        /// </summary>
        private void Note(int id, string what)
            => Journal.Add(Time.frameCount + (Time.InFixedStep ? "f " : " ") + id + " " + what);

        private IEnumerator Body(int id)
        {
            // Drawn when the routine first runs, not when Body is called, since an iterator does
            // nothing until it is first advanced. Gives 3 to 14 steps.
            int steps = 3 + _random.Next(12);
            for (int i = 0; i < steps; i++)
            {
                Note(id, "step " + i);
                switch (_random.Next(14))
                {
                    case 0:
                        yield return null;
                        break;
                    case 1:
                    case 2:
                        yield return WaitForFixedStep.Shared;
                        break;
                    case 3:
                        yield return WaitForEndOfFrame.Shared;
                        break;
                    case 4:
                    case 5:
                        // From 0 to 0.1 s. The zero case covers a wait that is due as soon as it
                        // begins.
                        yield return new WaitForSeconds(_random.Next(6) * 0.02f);
                        break;
                    case 6:
                        yield return new WaitForSecondsRealtime(_random.Next(6) * 0.025f);
                        break;
                    case 7:
                    {
                        // The target lies 0 to 7 lines ahead, and lines come from whichever
                        // routines run first. The condition can thus turn true in the middle of a
                        // phase, which makes it sensitive to order.
                        int until = Journal.Count + _random.Next(8);
                        yield return new WaitUntil(() => Journal.Count >= until);
                        break;
                    }

                    case 8:
                    {
                        int parity = _random.Next(2);
                        yield return new WaitWhile(() => Journal.Count % 2 == parity);
                        break;
                    }

                    case 9:
                        if (_running.Count > 0)
                        {
                            // Handles are not taken out of the list, so the pick may be running,
                            // finished, stopped or this routine itself. With an empty list the
                            // step ends without a wait and the loop goes on at once.
                            yield return _running[_random.Next(_running.Count)];
                        }

                        break;
                    case 10:
                        if (_running.Count > 0)
                        {
                            Routine other = _running[_random.Next(_running.Count)];
                            Note(id, "stops another");
                            // May stop this very routine, which then still runs on to the yield
                            // below.
                            _host.StopRoutine(other);
                        }

                        yield return null;
                        break;
                    case 11:
                        Note(id, "starts another");
                        // Starts a routine from within a running step, so the list of routines
                        // grows while a phase walks it.
                        Start();
                        yield return WaitForFixedStep.Shared;
                        break;
                    case 12:
                        yield return Nested(id);
                        break;
                    default:
                        // Gives 0, 0.5 or 1. At 0 the scaled waits, including the one below, stand
                        // still until another routine draws a different scale.
                        Time.timeScale = _random.Next(3) * 0.5f;
                        yield return new WaitForSeconds(0.01f);
                        break;
                }
            }

            Note(id, "ends");
        }

        private IEnumerator Nested(int id)
        {
            Note(id, "nested");
            yield return new WaitForSeconds(0.03f);
            Note(id, "nested done");
        }
    }

    private static List<string> Play(int seed, bool passBy)
    {
        using var engine = new EngineFixture();
        // Set before the first routine starts, so the whole run uses one way of scheduling.
        engine.Loop.Routines.PassesByUnready = passBy;
        var host = new GameObject("host").AddComponent<Host>();
        var mix = new Mix(seed, host);
        // Frame lengths have a generator of their own, so they stay the same in both runs even if
        // the routines draw differently.
        var deltas = new Random(seed + 1000);
        mix.StartSome(6);
        for (int frame = 0; frame < 400; frame++)
        {
            // Frames of no step, one step and several steps.
            engine.Loop.Frame(deltas.Next(4) * 0.013f);
            if (frame % 10 == 0)
            {
                // Frame 0 counts too: 40 batches of 3 and the 6 above make 126 starts from here,
                // besides those the routines make.
                mix.StartSome(3);
            }
        }

        // The scale is static and the mix may have left it at 0 or 0.5, which would slow whatever
        // runs next.
        Time.timeScale = 1f;
        return mix.Journal;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PassingByResumesTheSameRoutinesInTheSameOrder(int seed)
    {
        List<string> plain = Play(seed, passBy: false);
        List<string> fast = Play(seed, passBy: true);

        // Two journals that both ended early would be equal and prove little, so a minimum length
        // is asked for first.
        Assert.True(plain.Count > 1000, "the mix should keep the scheduler busy, not end early: " + plain.Count);
        Assert.Equal(plain, fast);
    }
}
