/*
 * Builds each changed list as a new array that the caller must store, since the array passed in is
 * never written to.
 */
using System;

namespace Engine.Core;

/// <summary>Copy-on-write listener arrays, so an event can be raised while listeners change.</summary>
internal static class ListenerArray
{
    public static T[] With<T>(T[] current, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new T[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[current.Length] = listener;
        return next;
    }

    /// <summary>
    /// Searches from the end, so the last of several equal listeners goes: A taken from [A, B, A]
    /// leaves [A, B]. An unknown listener returns the same array.
    /// </summary>
    public static T[] Without<T>(T[] current, T listener) where T : Delegate
    {
        for (int i = current.Length - 1; i >= 0; i--)
        {
            if (!current[i].Equals(listener))
            {
                continue;
            }

            var next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, i);
            Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            return next;
        }

        return current;
    }
}
