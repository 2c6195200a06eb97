using System;
using System.Collections.Generic;

namespace Quenlow.Toolset;

/// <summary>Array checks for editor-time validation. Uses static scratch, so it is for the main thread only.</summary>
public static class ArrayTool
{
    private static readonly List<Type> Vals = new List<Type>();
    private static bool _returnValue;

    /// <summary>
    /// True when two non-null elements have the same run-time type. Equal values of different classes are no
    /// duplicates; null elements are skipped.
    /// </summary>
    public static bool HasDuplicates<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        Vals.Clear();
        _returnValue = false;
        for (int i = 0; i < array.Length; i++)
        {
            T element = array[i];
            if (element is null)
            {
                continue;
            }

            Type type = element.GetType();
            if (Vals.Contains(type))
            {
                _returnValue = true;
                break;
            }

            Vals.Add(type);
        }

        return _returnValue;
    }
}
