using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

// The hose's station (the character within reach registers the take press) and its water jet.
public sealed partial class VehicleHydrant
{
    protected override void OnTriggerEnter(Collider other)
    {
        Character? character = RopeStationReach.CharacterOf(other, actors);
        if (character != null)
        {
            nearCharacter = character;
            RopeStationReach.Arrive(character, _onPressTake);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RopeStationReach.CharacterOf(other, actors) != null)
        {
            RopeStationReach.Leave(nearCharacter, rope, _onPressTake);
            nearCharacter = null;
        }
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
            waterParticle.Play();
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
            waterParticle.Stop();
        }
    }

    /// <summary>Where the jet starts and which way it points (right or left, as the carrier looks).</summary>
    public Vector3 GetWaterDirection()
    {
        return activePlayer != null && activePlayer.GetLookDirection().X < 0f ? -Vector3.UnitX : Vector3.UnitX;
    }

    // The jet runs along the world's x: the way the carrier looks, at the speed of the vehicle carried along. With
    // the vehicle driving right at v, that is v + 5 to the right and -(5 - v) to the left.
    private void SetJetVelocity()
    {
        if (waterParticle == null)
        {
            return;
        }

        MinMaxCurve x = waterParticle.velocityOverLifetime.x;
        x.mode = ParticleCurveMode.Constant;
        x.constant = GetWaterDirection().X * velocityRate;
    }
}
