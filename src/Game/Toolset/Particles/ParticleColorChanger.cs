using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Switches groups of particle systems to their target start colours: <see cref="StartColorBlend"/> starts one
/// routine per alteration, each re-applying every alteration's colour every 0.2 s of game time until its own
/// duration has run; the shortest one ends the change for all of them.
/// </summary>
public sealed class ParticleColorChanger : Behaviour
{
    public List<ParticleColorAlteration> colorAlters = new();
    public Routine? particleUpdateRoutine;
    public WaitForSeconds? waitForUpdateParticles;

    /// <summary>Game time in s at which the running change began; 0 while none runs.</summary>
    public float startedChangingParticleColors;

    public void StartColorBlend()
    {
        startedChangingParticleColors = Time.time;
        for (int i = 0; i < colorAlters.Count; i++)
        {
            StartRoutine(UpdateParticles(colorAlters[i].transitionDuration));
        }
    }

    protected override void Awake()
    {
        waitForUpdateParticles = new WaitForSeconds(0.2f);
        for (int i = 0; i < colorAlters.Count; i++)
        {
            colorAlters[i].SaveStartColors();
        }
    }

    private IEnumerator UpdateParticles(float duration)
    {
        while (startedChangingParticleColors != 0f)
        {
            // A change of no length gives no share at its first pass (0 ÷ 0) and a full one at the next.
            float p = Math.Clamp((Time.time - startedChangingParticleColors) / duration, 0f, 1f);
            for (int i = 0; i < colorAlters.Count; i++)
            {
                colorAlters[i].UpdateParticleColor(p);
            }

            if (p >= 1f)
            {
                startedChangingParticleColors = 0f;
            }

            yield return waitForUpdateParticles ??= new WaitForSeconds(0.2f);
        }
    }
}
