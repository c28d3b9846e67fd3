using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace StoneAndFrost.Engine;

/// <summary>
/// Asks the processor to start loading an object before it is read. A crowd's components and entities lie scattered
/// on the heap, so a walk over thousands of them waits on memory at each one; a hint a few steps ahead overlaps those
/// waits. Only a hint: a moved object or a processor without the instruction costs nothing but the call.
/// </summary>
public static class CachePrefetch
{
    /// <summary>The first two cache lines of <paramref name="o"/> (its header and first fields).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        if (o == null || !Sse.IsSupported) return;
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
    }

    /// <summary>The first <paramref name="lines"/> cache lines of <paramref name="o"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? o, int lines)
    {
        if (o == null || !Sse.IsSupported) return;
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        for (int k = 0; k < lines; k++) Sse.Prefetch0(p + 64 * k);
    }

    /// <summary>A list's items, up to their first sixteen cache lines (a chain of hops walks all of its items each frame).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Items<T>(List<T>? list)
    {
        if (list == null || list.Count == 0 || !Sse.IsSupported) return;
        Span<T> items = CollectionsMarshal.AsSpan(list);
        byte* p = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(items));
        int bytes = Math.Min(items.Length * Unsafe.SizeOf<T>(), 1024);
        for (int k = 0; k < bytes; k += 64) Sse.Prefetch0(p + k);
    }

    /// <summary>
    /// Cache lines of a cloned entity together with its two lists and their arrays, which a clone lays out right
    /// after it: ask for these a little before <see cref="EntityParts"/>, which reads the lists.
    /// </summary>
    public const int EntityBlockLines = 12;

    /// <summary>What switching <paramref name="e"/> on or off reads: its lists, then each of its components and children.</summary>
    public static void EntityParts(Entity? e) => e?.PrefetchParts();

    /// <summary>
    /// The first three cache lines of <paramref name="o"/>: for an entity or a collider, whose transform or shape
    /// fields lie past the first hundred bytes and so often on the third line.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Large(object? o)
    {
        if (o == null || !Sse.IsSupported) return;
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
    }
}
