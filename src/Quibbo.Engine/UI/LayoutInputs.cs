namespace Quibbo.Engine;

/// <summary>
/// Counts changes to anything a canvas is laid out from: rect transforms, the local place and scale of
/// elements inside a canvas, parents and sibling order, objects made, destroyed, switched on or off,
/// components added, removed, enabled or disabled, canvas groups and layout groups. While the count
/// stands still a solve would give every element what it already has, so the UI system skips it.
/// Counted per thread, as a runtime lives on one; a change anywhere counts, inside a canvas or not.
/// </summary>
internal static class LayoutInputs
{
    [ThreadStatic] private static long changes;

    internal static long Changes => changes;

    internal static void Changed() => changes++;

    /// <summary>Sets a value the layout is solved from; a change counts, setting what is there already does not.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        changes++;
    }
}
