using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Flow;

/// <summary>
/// The save file: read once at start-up, written when a new game starts or a level is completed, and the
/// two developer actions. Lives for the whole run, so its developer handlers are never removed.
/// </summary>
public sealed class PlayerDataController
{
    public const string FileName = "PlayerData.dat";

    /// <summary>The record developer key U writes: a game in progress at build index 6.</summary>
    private const int DebugSavedLevel = 6;

    public PlayerDataController()
    {
        FilePath = Path.Combine(Application.persistentDataPath, FileName);
        EventManager.Instance.AddListener<DebugResetPlayerDataEvent>(OnDebugResetPlayerDataEvent);
        EventManager.Instance.AddListener<DebugSavePlayerDataEvent>(OnDebugSavePlayerDataEvent);
    }

    public string FilePath { get; }

    /// <summary>
    /// Reads the save and raises <see cref="PlayerDataLoaded"/> before returning, so the root node has
    /// chosen its first scene by the time this returns. A file that cannot be used counts as no progress.
    /// </summary>
    /// <returns>The saved record, or null when there is none to continue from.</returns>
    public PlayerData? Load()
    {
        var data = ReadSave();
        EventManager.Instance.Raise(data is null
            ? new PlayerDataLoaded(false, 0, false)
            : new PlayerDataLoaded(true, data.CurrentLevel, data.GameFinished));
        return data;
    }

    /// <summary>
    /// Replaces the save with <paramref name="data"/>. The new bytes are renamed over the old file, so a
    /// crash or a full disk leaves the previous record whole.
    /// </summary>
    /// <returns>Whether the record is on disk; a failure is logged.</returns>
    public bool Save(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PlayerDataFormat.Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the save file {FilePath}: {OneLine(e.Message)}");
            return false;
        }
    }

    private PlayerData? ReadSave()
    {
        string reason;
        try
        {
            // Read capped, and only from a regular file: a pipe by that name would hold start-up for good.
            if (CappedFile.Read(FilePath, PlayerDataFormat.MaxFileBytes) is not { } bytes) return null;
            if (PlayerDataFormat.TryRead(bytes, out var data, out reason)) return data;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"cannot be opened: {e.Message}";
        }
        SetAside(reason);
        return null;
    }

    /// <summary>
    /// Keeps an unusable save for whoever wants to rescue it: left in place, the first save of the new game
    /// the player is about to start would overwrite it.
    /// </summary>
    private void SetAside(string reason)
    {
        reason = OneLine(reason);
        var state = Runtime.Current.Service<FlowRunState>();
        try
        {
            AtomicFile.MoveAside(FilePath);
            Log.Warning($"Save file {FilePath} cannot be read ({reason}); moved aside as {FileName}.bad, starting without progress.");
            state.SaveNotice = $"Your saved progress could not be read. It is kept as {FileName}.bad in the data folder.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save file {FilePath} cannot be read ({reason}) nor moved aside ({OneLine(e.Message)}); starting without progress.");
            state.SaveNotice = $"Your saved progress could not be read, and {FileName} was left where it is.";
        }
    }

    private void OnDebugSavePlayerDataEvent(DebugSavePlayerDataEvent e)
    {
        if (Save(new PlayerData(DebugSavedLevel, false))) Log.Info($"Developer save: level {DebugSavedLevel}, not finished.");
    }

    private void OnDebugResetPlayerDataEvent(DebugResetPlayerDataEvent e)
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            File.Delete(FilePath);
            Log.Info("Developer reset: save file deleted.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete the save file {FilePath}: {OneLine(ex.Message)}");
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
