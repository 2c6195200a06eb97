/*
 * Turns physics callbacks into strings and numbers that a test can assert on after stepping. The
 * callbacks only append and nothing here clears the lists, so the journal keeps callback order
 * over the whole run, and Count compares whole entries, event word and object name together.
 */
using System.Collections.Generic;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "enter Box", "stay Box", "exit Box", "hit Box" ... into a journal.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Journal { get; } = new();

    public List<float> ImpactSpeeds { get; } = new();

    public List<System.Numerics.Vector3> Normals { get; } = new();

    public int Count(string entry)
    {
        int n = 0;
        foreach (string e in Journal)
        {
            if (e == entry)
            {
                n++;
            }
        }

        return n;
    }

    protected override void OnTriggerEnter(Collider other) => Journal.Add("enter " + other.name);

    protected override void OnTriggerStay(Collider other) => Journal.Add("stay " + other.name);

    protected override void OnTriggerExit(Collider other) => Journal.Add("exit " + other.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add("hit " + collision.collider.name);
        ImpactSpeeds.Add(collision.relativeVelocity.Length());
        // A hit without contact points adds a speed but no normal, so Normals can be shorter than
        // ImpactSpeeds and must not be matched to it by index.
        if (collision.contactCount > 0)
        {
            Normals.Add(collision.GetContact(0).normal);
        }
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add("touch " + collision.collider.name);

    protected override void OnCollisionExit(Collision collision) => Journal.Add("part " + collision.collider.name);
}
