using System.Collections.Generic;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// What each trigger's candidates came to in the last step: the fixtures the search found, in its order, and the
/// colliders among them that passed the pair filter (not a collider of its own, not seen before in the list, the
/// lower id of two triggers, a body on one side, layers, ignored pairs, collision detection on), each with the
/// slot of its overlap memo. When a step's search finds the same fixtures in the same order and nothing the filter
/// reads has changed since (the tracker's stamp), the filter would pass the same colliders in the same order, so
/// they are asked again through their slots without loading the candidates' fixtures, objects and bodies or looking
/// the pairs up. Kept per place in the tracker's list of triggers, with the trigger that stood there.
/// Allocates only when a trigger first comes to a place or finds more than ever before.
/// </summary>
internal sealed class TriggerPairReplay
{
    private Entry[] _entries = new Entry[256];

    /// <summary>
    /// Whether the trigger at place <paramref name="at"/> found exactly these fixtures last time, under the same
    /// filter stamp; its pairs are then <see cref="Count"/>, <see cref="Other"/> and <see cref="Slot"/>.
    /// </summary>
    public bool Holds(int at, Collider trigger, List<Fixture> candidates, int stamp)
    {
        if (at >= _entries.Length)
        {
            return false;
        }

        Entry? e = _entries[at];
        if (e == null || e.Trigger != trigger || e.Stamp != stamp || e.CandidateCount != candidates.Count)
        {
            return false;
        }

        Fixture[] kept = e.Candidates;
        for (int k = 0; k < kept.Length && k < e.CandidateCount; k++)
        {
            if (kept[k] != candidates[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Starts what the trigger at place <paramref name="at"/> finds this step: its candidates, with no pair yet.</summary>
    public void Begin(int at, Collider trigger, List<Fixture> candidates, int stamp)
    {
        if (at >= _entries.Length)
        {
            System.Array.Resize(ref _entries, System.Math.Max(at + 1, _entries.Length * 2));
        }

        Entry e = _entries[at] ??= new Entry();
        e.Trigger = trigger;
        e.Stamp = stamp;
        e.Count = 0;
        if (e.Candidates.Length < candidates.Count)
        {
            e.Candidates = new Fixture[System.Math.Max(candidates.Count, e.Candidates.Length * 2)];
        }

        candidates.CopyTo(e.Candidates);
        e.CandidateCount = candidates.Count;
    }

    /// <summary>A collider that passed the filter for the trigger begun at place <paramref name="at"/>, with its memo's slot.</summary>
    public void Add(int at, Collider other, int slot)
    {
        Entry e = _entries[at]!;
        if (e.Count == e.Others.Length)
        {
            System.Array.Resize(ref e.Others, e.Others.Length * 2);
            System.Array.Resize(ref e.Slots, e.Slots.Length * 2);
        }

        e.Others[e.Count] = other;
        e.Slots[e.Count] = slot;
        e.Count++;
    }

    public int Count(int at) => _entries[at]!.Count;

    public Collider Other(int at, int k) => _entries[at]!.Others[k];

    public int Slot(int at, int k) => _entries[at]!.Slots[k];

    /// <summary>Lets go of every kept answer (and of the colliders it holds).</summary>
    public void Clear()
    {
        for (int i = 0; i < _entries.Length; i++)
        {
            Entry? e = _entries[i];
            if (e != null)
            {
                e.Trigger = null;
                System.Array.Clear(e.Candidates);
                System.Array.Clear(e.Others);
                e.CandidateCount = 0;
                e.Count = 0;
            }
        }
    }

    private sealed class Entry
    {
        public Collider? Trigger;
        public int Stamp;
        public Fixture[] Candidates = new Fixture[16];
        public int CandidateCount;
        public Collider[] Others = new Collider[16];
        public int[] Slots = new int[16];
        public int Count;
    }
}
