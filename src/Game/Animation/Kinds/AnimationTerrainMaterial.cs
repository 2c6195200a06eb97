using System;

namespace Quenlow.AnimationSystem;

/// <summary>
/// Animates a piece of ground's legacy shininess and, unless <see cref="ignoreColor"/>, its specular colour, from
/// their values at the start to <see cref="shininess"/> and <see cref="color"/>. A reset puts the shininess back and
/// leaves the colour as it is. Without a terrain it warns once at creation and does nothing.
/// </summary>
public sealed class AnimationTerrainMaterial : AnimationBase
{
    public string terrainName = string.Empty;

    public bool resetStartOnPlay;

    public Color color;

    public bool ignoreColor;

    /// <summary>0..1 at the end.</summary>
    public float shininess;

    public GameObject? targetGameObject;

    public Terrain? targetTerrain;

    public Color startColor;

    public float startShininess;

    public override void OnStart()
    {
        if (targetTerrain == null)
        {
            return;
        }

        if (!ignoreColor)
        {
            startColor = targetTerrain.legacySpecular;
        }

        startShininess = targetTerrain.legacyShininess;
    }

    public override void OnPlay(AnimationState segment)
    {
        if (resetStartOnPlay)
        {
            OnStart();
        }
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        if (targetTerrain == null)
        {
            return;
        }

        float c = Math.Clamp(curve.Evaluate(time), 0f, 1f);
        targetTerrain.legacyShininess = startShininess + ((shininess - startShininess) * c);
        if (!ignoreColor)
        {
            targetTerrain.legacySpecular = Color.Lerp(startColor, color, c);
        }
    }

    public override void OnReset()
    {
        if (targetTerrain != null)
        {
            targetTerrain.legacyShininess = startShininess;
        }
    }

    protected override void Awake()
    {
        if (target == null)
        {
            GameObject? found = string.IsNullOrEmpty(terrainName) ? null : GameObject.Find(terrainName);
            target = found?.transform;
        }

        if (target == null)
        {
            return;
        }

        targetGameObject = target.gameObject;
        targetTerrain = targetGameObject.GetComponent<Terrain>();
        if (targetTerrain == null)
        {
            Log.Warning("Target GameObject: " + targetGameObject.name + " has no Terrain attached!");
        }

        base.Awake();
    }
}
