using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Modelling;

/// <summary>
/// The working arrays of the mesh builders on one thread: a builder takes its arrays from here, gives an outgrown one
/// back as it grows and the rest back once its mesh is made, so the next builder grows into them instead of into new
/// ones. Sizes are powers of two from <see cref="Smallest"/> corners on; each size keeps a few arrays, and the whole
/// store keeps at most <see cref="MostBytes"/> on a thread: an array given back past that is left to the collector,
/// as every one was before. The store never grows past what a thread's builders once held at the same time, and
/// each thread's is its own, so it needs no lock.
/// </summary>
internal static class MeshScratch
{
    /// <summary>The least capacity of an array taken here.</summary>
    public const int Smallest = 64;

    /// <summary>What the arrays kept on one thread may weigh at most, bytes.</summary>
    public const long MostBytes = 6L << 20;

    // Sizes 64 (2^6) to 262144 (2^18): a mesh's corners stop at 65535, its indices (three per fanned triangle) a
    // few times past that.
    private const int SmallestShift = 6;
    private const int Sizes = 13;
    private const int KeptPerSize = 8;

    [ThreadStatic]
    private static long _keptBytes;

    /// <summary>The bytes of the arrays kept on this thread now.</summary>
    public static long KeptBytes => _keptBytes;

    /// <summary>An array of at least <paramref name="needed"/> items (its contents left over from its last use).</summary>
    public static T[] Take<T>(int needed)
        where T : unmanaged
    {
        int size = SizeFor(needed, out int slot);
        if (slot < 0)
        {
            return new T[needed];
        }

        T[][]? shelf = Shelf<T>.Arrays?[slot];
        int count = shelf == null ? 0 : Shelf<T>.Counts![slot];
        if (count == 0)
        {
            return new T[size];
        }

        T[] array = shelf![--count];
        shelf[count] = null!;
        Shelf<T>.Counts![slot] = count;
        _keptBytes -= Bytes<T>(array.Length);
        return array;
    }

    /// <summary>
    /// Gives back an array taken with <see cref="Take"/>; the caller keeps no reference to it. An empty array, one
    /// of a size the store does not keep, or one past its weight goes to the collector.
    /// </summary>
    public static void Give<T>(T[] array)
        where T : unmanaged
    {
        int length = array.Length;
        if (length < Smallest || !BitOperations.IsPow2(length))
        {
            return;
        }

        int slot = BitOperations.Log2((uint)length) - SmallestShift;
        long bytes = Bytes<T>(length);
        if (slot >= Sizes || _keptBytes + bytes > MostBytes)
        {
            return;
        }

        T[][]?[] arrays = Shelf<T>.Arrays ??= new T[][]?[Sizes];
        int[] counts = Shelf<T>.Counts ??= new int[Sizes];
        T[][] shelf = arrays[slot] ??= new T[KeptPerSize][];
        if (counts[slot] == KeptPerSize)
        {
            return;
        }

        shelf[counts[slot]++] = array;
        _keptBytes += bytes;
    }

    /// <summary>Lets every array kept on this thread go.</summary>
    public static void Empty()
    {
        Shelf<Vector3>.Drop();
        Shelf<Color>.Drop();
        Shelf<ushort>.Drop();
        _keptBytes = 0;
    }

    // The power of two at or above needed (at least Smallest) and its shelf, or -1 past the largest kept size.
    private static int SizeFor(int needed, out int slot)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(needed, Smallest));
        slot = BitOperations.Log2((uint)size) - SmallestShift;
        if (slot >= Sizes)
        {
            slot = -1;
        }

        return size;
    }

    private static long Bytes<T>(int length)
        where T : unmanaged
        => (long)length * Unsafe.SizeOf<T>();

    private static class Shelf<T>
    {
        [ThreadStatic]
        public static T[][]?[]? Arrays;

        [ThreadStatic]
        public static int[]? Counts;

        public static void Drop()
        {
            Arrays = null;
            Counts = null;
        }
    }
}
