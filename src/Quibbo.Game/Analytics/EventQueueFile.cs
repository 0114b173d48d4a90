using System.Text;
using Quibbo.Engine;

namespace Quibbo.Game.Analytics;

/// <summary>
/// The bounded queue of events on disk, one JSON line each, oldest first, mirrored in memory.
/// New events are appended and flushed to the disk; removals rewrite the file atomically, so a crash
/// leaves the old or the new queue, never half of one. Safe to call from any thread; the file is read
/// on first use, which is the background's, so a long queue left by an earlier run costs no frame.
/// </summary>
internal sealed class EventQueueFile
{
    private readonly object gate = new();
    private readonly List<QueuedEvent> events = [];
    private readonly string path;
    private readonly int capacity;
    private readonly AnalyticsLog log;
    private bool loaded;
    private int loadedCount;
    private bool overflowLogged;
    private bool writeFailureLogged;

    /// <summary>Events the file held after its last good write.</summary>
    private int writtenCount;

    /// <summary>The file no longer matches memory (a write failed, a line was torn): the next write rewrites it.</summary>
    private bool stale;

    public EventQueueFile(string path, int capacity, AnalyticsLog log)
    {
        this.path = path;
        this.capacity = Math.Max(1, capacity);
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>Events held in memory that the file does not have, because writing it failed; 0 while the file is whole.</summary>
    public int Unwritten
    {
        get
        {
            lock (gate) return stale ? Math.Max(events.Count - writtenCount, 0) : 0;
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return events.Count;
            }
        }
    }

    /// <summary>How many events an earlier run left in the file.</summary>
    public int LoadedCount
    {
        get
        {
            lock (gate)
            {
                EnsureLoaded();
                return loadedCount;
            }
        }
    }

    /// <summary>Adds at the end; beyond the capacity the oldest events go, logged the first time it happens in a run.</summary>
    public void Append(IReadOnlyList<QueuedEvent> added)
    {
        if (added.Count == 0) return;
        lock (gate)
        {
            EnsureLoaded();
            events.AddRange(added);
            var excess = events.Count - capacity;
            if (excess > 0)
            {
                events.RemoveRange(0, excess);
                if (!overflowLogged)
                {
                    overflowLogged = true;
                    log.Warning($"Analytics queue is full ({capacity} events): dropped the {excess} oldest; more may go this run without another line.");
                }
                Rewrite();
                return;
            }
            if (stale)
            {
                Rewrite();
                return;
            }
            AppendLines(added);
        }
    }

    /// <summary>The oldest events, at most <paramref name="max"/>.</summary>
    public List<QueuedEvent> Peek(int max)
    {
        lock (gate)
        {
            EnsureLoaded();
            return events.GetRange(0, Math.Min(max, events.Count));
        }
    }

    /// <summary>Takes out events the service has taken or refused; only then do they leave the disk.</summary>
    public void Remove(IReadOnlyCollection<QueuedEvent> done)
    {
        if (done.Count == 0) return;
        var ids = done.Select(e => e.InsertId).ToHashSet(StringComparer.Ordinal);
        lock (gate)
        {
            EnsureLoaded();
            if (events.RemoveAll(e => ids.Contains(e.InsertId)) > 0) Rewrite();
        }
    }

    /// <summary>Drops events made before the cut-off; returns how many.</summary>
    public int RemoveOlderThan(long cutOffMilliseconds)
    {
        lock (gate)
        {
            EnsureLoaded();
            var removed = events.RemoveAll(e => e.TimeMilliseconds < cutOffMilliseconds);
            if (removed > 0) Rewrite();
            return removed;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            loaded = true;
            events.Clear();
            try
            {
                File.Delete(path);
                writtenCount = 0;
                stale = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stale = true;
                log.Error($"Cannot delete the analytics queue {path}: {e.Message}");
            }
        }
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Load();
        loadedCount = events.Count;
        writtenCount = events.Count;
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read the analytics queue {path}: {e.Message}; starting with an empty queue and leaving the file alone.");
            return;
        }
        var unreadable = 0;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0) continue;
            if (EventLine.TryRead(line, out var queued)) events.Add(queued);
            else unreadable++;
        }
        if (unreadable > 0)
            log.Warning($"Analytics queue {Path.GetFileName(path)}: {unreadable} unreadable line(s) dropped (a write cut short by a crash).");
        var excess = events.Count - capacity;
        if (excess > 0) events.RemoveRange(0, excess);
        // A torn last line has no newline; appending after it would spoil the next event as well.
        if (unreadable > 0 || excess > 0 || (text.Length > 0 && text[^1] != '\n')) Rewrite();
    }

    private void AppendLines(IReadOnlyList<QueuedEvent> added)
    {
        var bytes = Encoding.UTF8.GetBytes(string.Concat(added.Select(e => e.Json + "\n")));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            writtenCount += added.Count;
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed(e);
        }
    }

    private void Rewrite()
    {
        try
        {
            if (events.Count == 0) File.Delete(path);
            else AtomicFile.WriteAllText(path, string.Concat(events.Select(e => e.Json + "\n")));
            writtenCount = events.Count;
            stale = false;
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed(e);
        }
    }

    /// <summary>The events stay in memory for the run and are still sent; the file catches up at the next good write.</summary>
    private void WriteFailed(Exception e)
    {
        stale = true;
        if (writeFailureLogged) return;
        writeFailureLogged = true;
        log.Error($"Cannot write the analytics queue {path}: {e.Message}; events are kept in memory for this run and still sent, and the file catches up when it can be written.");
    }
}
