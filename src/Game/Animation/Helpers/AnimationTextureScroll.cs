using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Slides a texture of its renderer's own material in random steps, about 30 a second of game time: each step
/// between <see cref="minScrollStep"/> and <see cref="maxScrollStep"/> (equal for an even scroll). Clearing
/// <see cref="isPlaying"/> pauses the steps while the routine ticks on. A routine that ended because the component
/// was disabled keeps its handle, so <see cref="Play"/> starts nothing until <see cref="Stop"/> clears it.
/// </summary>
public sealed class AnimationTextureScroll : Behaviour
{
    public Vector2 minScrollStep;

    public Vector2 maxScrollStep;

    public bool isPlaying;

    public string textureProperty = Material.MainTexture;

    /// <summary>Seconds between two steps.</summary>
    public float updateFrequency = 0.0333337f;

    public MeshRenderer? targetMeshRenderer;

    public Vector2 currentOffset;

    public Vector2 scrollStep;

    public Material? animatedMaterial;

    public WaitForSeconds? updateYield;

    public Routine? updateRoutine;

    public void Play()
    {
        if (updateRoutine == null)
        {
            updateRoutine = StartRoutine(Scroll());
        }
    }

    public void Stop()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    protected override void Start()
    {
        targetMeshRenderer ??= GetComponent<MeshRenderer>();
        animatedMaterial = targetMeshRenderer?.material;
        updateYield = new WaitForSeconds(updateFrequency);
        if (isPlaying)
        {
            Play();
        }
    }

    private IEnumerator Scroll()
    {
        while (true)
        {
            if (!enabled)
            {
                yield break;
            }

            if (isPlaying && animatedMaterial != null)
            {
                scrollStep = new Vector2(Uniform(minScrollStep.X, maxScrollStep.X), Uniform(minScrollStep.Y, maxScrollStep.Y));
                currentOffset = animatedMaterial.GetTextureOffset(textureProperty) + scrollStep;
                animatedMaterial.SetTextureOffset(textureProperty, currentOffset);
            }

            yield return updateYield;
        }
    }

    private static float Uniform(float min, float max) => min == max ? min : min + ((float)GameRandom.Visual.NextDouble() * (max - min));
}
