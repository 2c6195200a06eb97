using System;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A place where a help prompt comes up while the player is there: once a physics step it asks its condition,
/// raises <see cref="onArrive"/> when it turns true and <see cref="onLeave"/> when it turns false again. While it
/// holds and the prompt screen shows nothing (another spot's prompt has gone), it raises <see cref="onArrive"/>
/// again every <see cref="askAgainEvery"/> seconds; a learned prompt ignores that. The condition reads what a player
/// would see (the vehicle standing at a spot, the character aboard); it allocates nothing.
/// </summary>
public sealed class HelpPromptSpot : Behaviour
{
    public Func<bool>? when;
    public SceneEvent onArrive = new();
    public SceneEvent onLeave = new();

    /// <summary>Seconds between two asks while the spot holds and no prompt is shown.</summary>
    public float askAgainEvery = 1f;

    private bool _there;
    private float _sinceAsked;

    /// <summary>Whether the condition held at the last step.</summary>
    public bool IsThere => _there;

    protected override void FixedUpdate()
    {
        bool there = when != null && when();
        _sinceAsked += Time.fixedDeltaTime;
        if (there == _there)
        {
            if (there && _sinceAsked >= askAgainEvery && NothingShown())
            {
                _sinceAsked = 0f;
                onArrive.Invoke();
            }

            return;
        }

        _there = there;
        if (there)
        {
            _sinceAsked = 0f;
            onArrive.Invoke();
        }
        else
        {
            onLeave.Invoke();
        }
    }

    private static bool NothingShown()
    {
        UIScreenUX? ux = API.UIManager?.uxScreen;
        return ux != null && ux.ShownPrompt() == UIScreenUX.Prompt.None && !ux.IsAsking();
    }
}
