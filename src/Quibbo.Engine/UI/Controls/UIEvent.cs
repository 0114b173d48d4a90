namespace Quibbo.Engine;

/// <summary>
/// A list of callbacks a control calls, in the order they were added: a button's click, for one.
/// Listeners may add or remove listeners while it runs (the change counts from the next call), and a
/// listener that throws is logged without stopping the others.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private int depth;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first registration of that listener, if there is one.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0) return;
        // A nested call (a listener clicking another button that shares this event) gets its own copy.
        var calls = depth == 0 ? Snapshot(count) : [.. listeners];
        depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    calls[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "UI event listener");
                }
            }
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(snapshot, 0, count);
        }
    }

    private Action[] Snapshot(int count)
    {
        if (snapshot.Length < count) snapshot = new Action[Math.Max(count, snapshot.Length * 2)];
        listeners.CopyTo(snapshot);
        return snapshot;
    }
}
