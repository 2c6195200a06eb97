using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Keeps an item at hand by its spawn point: every <see cref="checkFrequency"/> seconds, when no item lies nearby
/// (as its <see cref="TriggerProxyRigidbody"/> reports the bodies about the point), it makes one from a template
/// drawn at random from <see cref="items"/>; a scene event may ask for one whenever fewer than
/// <see cref="maxItems"/> lie nearby. A spawner without templates says so once and stops.
/// </summary>
public sealed class ConstructionItemSpawner : Behaviour, ITriggerProxyRigidbodyTarget
{
    public bool automaticSpawning = true;
    public int maxItems = 1;

    /// <summary>Time between two looks for items nearby, s.</summary>
    public float checkFrequency = 5f;
    public Transform? spawnPoint;
    public ObjectTemplate[] items = Array.Empty<ObjectTemplate>();
    public SceneEventItem onSpawnItem = new();
    public List<Item> nearbyItems = new();

    private readonly Action<Item> _onDestroyItem;
    private bool _noTemplatesTold;

    public ConstructionItemSpawner()
    {
        _onDestroyItem = OnDestroyItem;
    }

    public void SpawnItem()
    {
        if (!enabled || nearbyItems.Count >= maxItems)
        {
            return;
        }

        if (items.Length == 0)
        {
            if (!_noTemplatesTold)
            {
                _noTemplatesTold = true;
                Log.Error("ConstructionItemSpawner: " + name + " has no item templates to spawn from");
            }

            // The loop ends at its next look; stopping it from inside its own step would cut it mid-step.
            automaticSpawning = false;
            return;
        }

        ObjectTemplate template = items[GameRandom.Shared.Next(items.Length)];
        Transform at = spawnPoint ?? transform;
        GameObject made = EngineObject.Instantiate(template, at.position, System.Numerics.Quaternion.Identity, transform);
        Item? item = made.GetComponentInChildren<Item>();
        if (item != null)
        {
            onSpawnItem.Invoke(item);
        }
    }

    public void StopAutomaticSpawning() => StopAllRoutines();

    public void OnDestroyItem(Item item)
    {
        if (nearbyItems.Remove(item))
        {
            item.RemoveOnDestroyListener(_onDestroyItem);
        }
    }

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        Item? item = rigidbody.GetComponent<Item>();
        if (item != null && !nearbyItems.Contains(item))
        {
            nearbyItems.Add(item);
            item.AddOnDestroyListener(_onDestroyItem);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        Item? item = rigidbody.GetComponent<Item>();
        if (item != null && nearbyItems.Remove(item))
        {
            item.RemoveOnDestroyListener(_onDestroyItem);
        }
    }

    protected override void Start()
    {
        if (automaticSpawning && spawnPoint != null)
        {
            StartRoutine(Loop());
        }
    }

    private IEnumerator Loop()
    {
        var wait = new WaitForSeconds(checkFrequency);
        yield return wait;
        while (enabled && automaticSpawning)
        {
            if (nearbyItems.Count == 0)
            {
                SpawnItem();
            }

            if (!automaticSpawning)
            {
                yield break;
            }

            yield return wait;
        }
    }
}
