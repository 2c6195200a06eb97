using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

// The hose's station (the character within reach registers the take press) and its water.
public sealed partial class VehicleHydrant
{
    /// <summary>How far the jet reaches from the nozzle, m.</summary>
    public float waterReach = 6f;

    /// <summary>Layer mask of what the water can hit.</summary>
    public int waterMask = Physics.DefaultRaycastLayers;

    /// <summary>Where the water leaves the hose; the rope's holder, else the carrier.</summary>
    public Transform? nozzle;

    private readonly RaycastHit[] _waterHits = new RaycastHit[8];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || !LayerTool.IsInLayer(actors, other.gameObject.layer))
        {
            return;
        }

        Rigidbody? body = other.attachedRigidbody;
        Character? character = body != null ? body.GetComponent<Character>() : null;
        if (character == null)
        {
            return;
        }

        nearCharacter = character;
        character.RemoveOnTakeListener(_onPressTake);
        character.AddCanTakeRopeListener(_onPressTake);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.isTrigger || !LayerTool.IsInLayer(actors, other.gameObject.layer))
        {
            return;
        }

        if (nearCharacter != null && (rope == null || !rope.IsPlanted()))
        {
            nearCharacter.RemoveOnTakeListener(_onPressTake);
        }

        nearCharacter = null;
    }

    private void PlayWater()
    {
        if (particleWaterIsPlaying)
        {
            return;
        }

        particleWaterIsPlaying = true;
        if (waterParticle != null)
        {
            waterParticle.SetActive(true);
        }
    }

    private void StopWater()
    {
        if (!particleWaterIsPlaying)
        {
            return;
        }

        particleWaterIsPlaying = false;
        if (waterParticle != null)
        {
            waterParticle.SetActive(false);
        }
    }

    /// <summary>Where the jet starts and which way it points (right or left, as the carrier looks).</summary>
    public Vector3 GetWaterDirection()
    {
        return activePlayer != null && activePlayer.GetLookDirection().X < 0f ? -Vector3.UnitX : Vector3.UnitX;
    }

    public Vector3 GetNozzlePosition()
    {
        Transform? from = nozzle ?? (rope != null ? rope.holder : null);
        if (from != null)
        {
            return from.position;
        }

        return activePlayer != null ? activePlayer.GetTransform().position : transform.position;
    }

    // SEAM(particles): the water particles' collisions reach the hit objects' ParticleCollisionProxy and Item; this ray along the jet stands in for them
    private void SprayWater()
    {
        if (waterParticle == null)
        {
            return;
        }

        int count = Physics.RaycastNonAlloc(GetNozzlePosition(), GetWaterDirection(), _waterHits, waterReach, waterMask, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            Collider? hit = _waterHits[i].collider;
            if (hit == null)
            {
                continue;
            }

            ParticleCollisionProxy? proxy = hit.GetComponent<ParticleCollisionProxy>();
            if (proxy != null && proxy.enabled)
            {
                proxy.OnParticleCollision(waterParticle);
            }

            Rigidbody? body = hit.attachedRigidbody;
            Item? item = body != null ? body.GetComponent<Item>() : null;
            if (item != null)
            {
                item.OnParticleCollision(waterParticle);
            }
        }

        System.Array.Clear(_waterHits, 0, count);
    }
}
