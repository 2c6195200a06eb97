/*
 * Carries components through awakening, enabling, disabling and destruction, with the flags
 * Awoken, EnabledCalled and IsDestroyed on the component keeping a stage from running twice. A new
 * component is held while suspended; otherwise it is awakened at once if its object is active, and
 * awakening leads on to enabling, which schedules the behaviour in the game loop. A change of an
 * object's active state walks its subtree through Activate or Deactivate, and destroying an active
 * object deactivates it before tearing the tree down. Exceptions from the behaviours' hooks are
 * logged, so the walk goes on to the next component.
 */
using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// Creation, enabling, disabling and destruction of components. While a scene or template is being built the
/// creation code is held back (<see cref="Suspend"/>) and run in build order when the build ends, so that the
/// builder can set every value first and the preparation pass can run before any creation code.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> Held = new();
    private static int _suspendDepth;

    public static bool IsSuspended => _suspendDepth > 0;

    public static void Suspend() => _suspendDepth++;

    /// <summary>Ends one level of suspension; at the outermost level runs the held creation code.</summary>
    public static void Resume(Action? beforeCreation = null)
    {
        if (_suspendDepth <= 0)
        {
            throw new InvalidOperationException("Resume without Suspend.");
        }

        // An inner level leaves the engine suspended: depth 2 drops to 1, and the held components
        // wait for the outermost Resume.
        if (_suspendDepth > 1)
        {
            _suspendDepth--;
            beforeCreation?.Invoke();
            return;
        }

        try
        {
            // Runs while the depth is still 1, so components it adds are held too and awaken in
            // the loop below.
            beforeCreation?.Invoke();
        }
        finally
        {
            _suspendDepth = 0;
        }

        // Creation code may add components (and build templates) itself; those join the end of the list.
        for (int i = 0; i < Held.Count; i++)
        {
            Component c = Held[i];
            // Creation code run earlier in this loop may have awakened this one already, by
            // activating its object or through a nested Resume. One on an inactive object is
            // passed over here and awakened later by Activate.
            if (!c.Awoken && !c.IsDestroyed && c.gameObject.activeInHierarchy)
            {
                Awaken(c);
            }
        }

        Held.Clear();
    }

    /// <summary>Drops any held components (a test or a failed build left the engine suspended).</summary>
    public static void Reset()
    {
        Held.Clear();
        _suspendDepth = 0;
    }

    public static void ComponentAdded(Component component)
    {
        if (IsSuspended)
        {
            Held.Add(component);
            return;
        }

        if (component.gameObject.activeInHierarchy)
        {
            Awaken(component);
        }
    }

    /// <summary>
    /// The caller must read wasActive before changing the flag. Under an inactive parent both
    /// values are false, so switching a child on runs nothing.
    /// </summary>
    public static void ActiveStateMayHaveChanged(GameObject go, bool wasActive)
    {
        bool isActive = go.activeInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        if (isActive)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    public static void Enable(Behaviour b)
    {
        if (b.EnabledCalled)
        {
            return;
        }

        // Set before the hook, so a hook that enables the behaviour again returns at once.
        b.EnabledCalled = true;
        try
        {
            b.CallOnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        // The hook may have disabled or destroyed the behaviour; one that merely threw is still
        // scheduled.
        if (b.EnabledCalled && !b.IsDestroyed)
        {
            GameLoop.Current.Schedule(b);
        }
    }

    public static void Disable(Behaviour b)
    {
        if (!b.EnabledCalled)
        {
            return;
        }

        b.EnabledCalled = false;
        GameLoop.Current.Unschedule(b);
        try
        {
            b.CallOnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public static void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Disable hooks run across the active tree before DestroyTree calls the first destroy hook
        // or marks anything destroyed.
        if (go.activeInHierarchy)
        {
            Deactivate(go);
        }

        DestroyTree(go);
        go.transform.DetachFromParentForDestroy();
        go.scene?.RemoveRoot(go);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed with its object, never alone.");
        }

        if (c is Behaviour b)
        {
            Disable(b);
            b.StopAllRoutines();
            // A behaviour that never awoke gets no destroy hook.
            if (b.Awoken)
            {
                CallOnDestroy(b);
            }
        }

        c.IsDestroyed = true;
        HierarchyChanges.Note(c.gameObject);
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Children go before their parent, last child first. The walk itself detaches no child and
    /// removes no component, so its indices hold; DestroyGameObject then detaches the top object
    /// alone.
    /// </summary>
    private static void DestroyTree(GameObject go)
    {
        Transform t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            DestroyTree(t.GetChild(i).gameObject);
        }

        for (int i = 0; i < go.ComponentCount; i++)
        {
            Component c = go.ComponentAt(i);
            if (c is Behaviour b)
            {
                b.StopAllRoutines();
                if (b.Awoken && !b.IsDestroyed)
                {
                    CallOnDestroy(b);
                }
            }

            c.IsDestroyed = true;
        }

        go.IsDestroyed = true;
        HierarchyChanges.Note(go);
    }

    private static void CallOnDestroy(Behaviour b)
    {
        try
        {
            b.CallOnDestroy();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Awaken(Component c)
    {
        // Set first, so creation code that switches its own object off and on cannot awaken it
        // twice.
        c.Awoken = true;
        HierarchyChanges.Note(c.gameObject);
        if (c is not Behaviour b)
        {
            return;
        }

        try
        {
            b.CallAwake();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        // Awake may itself have disabled, destroyed or deactivated the behaviour, and then
        // enabling is left out.
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy)
        {
            Enable(b);
        }
    }

    private static void Activate(GameObject go)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            Component c = go.ComponentAt(i);
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.Awoken)
            {
                if (!IsSuspended)
                {
                    Awaken(c);
                }
            }
            else if (c is Behaviour b && b.enabled)
            {
                Enable(b);
            }

            // A hook may have switched this object or an ancestor off; going on would enable
            // components that Deactivate has already passed.
            if (!go.activeInHierarchy)
            {
                return;
            }
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                Activate(child);
            }
        }
    }

    private static void Deactivate(GameObject go)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is Behaviour b && b.Awoken)
            {
                Disable(b);
                // Reached even when Disable returned early, so a behaviour that was already
                // disabled loses its routines too.
                b.StopAllRoutines();
            }
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                Deactivate(child);
            }
        }
    }
}
