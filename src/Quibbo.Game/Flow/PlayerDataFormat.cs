using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Text;

namespace Quibbo.Game.Flow;

/// <summary>
/// The bytes of the save file: one MS-NRBF class record "PlayerData" with the Int32 "CurrentLevel" and
/// the Boolean "GameFinished", laid out as the headset edition writes it, so a save moves between editions.
/// </summary>
public static class PlayerDataFormat
{
    public const string ClassName = "PlayerData";
    public const string CurrentLevelMember = "CurrentLevel";
    public const string GameFinishedMember = "GameFinished";

    /// <summary>The library the headset edition's saves name; a save that names another still loads.</summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>A real save is about 150 bytes; a file far larger is not one, and is refused before decoding.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The build index a finished game records: one past the last level.</summary>
    private const int AfterLastLevel = 15;

    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte BinaryTypePrimitive = 0x00;
    private const byte PrimitiveBoolean = 0x01;
    private const byte PrimitiveInt32 = 0x08;
    private const int RootObjectId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(PlayerData data)
    {
        using var buffer = new MemoryStream(160);
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootObjectId);
            writer.Write(-1); // header id: a plain object graph carries no call headers
            writer.Write(1); // format version 1.0
            writer.Write(0);

            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(LibraryName);

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootObjectId);
            writer.Write(ClassName);
            writer.Write(2);
            writer.Write(CurrentLevelMember);
            writer.Write(GameFinishedMember);
            writer.Write(BinaryTypePrimitive);
            writer.Write(BinaryTypePrimitive);
            writer.Write(PrimitiveInt32);
            writer.Write(PrimitiveBoolean);
            writer.Write(LibraryId);
            writer.Write(data.CurrentLevel);
            writer.Write(data.GameFinished);

            writer.Write(MessageEnd);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Decodes a save as plain data (nothing in the file decides what objects get built) and checks that it
    /// is a record the game can start from.
    /// </summary>
    /// <param name="reason">Why the bytes cannot be used, in a few words fit for one log line.</param>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, out string reason)
    {
        data = null;
        if (bytes.Length > MaxFileBytes)
        {
            reason = $"over {MaxFileBytes} bytes, too big for a save";
            return false;
        }

        ClassRecord record;
        var stream = new MemoryStream(bytes, writable: false);
        try
        {
            record = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        }
        catch (EndOfStreamException)
        {
            reason = "truncated";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's failures are many and not all documented (a root id that names the library
            // record gives an InvalidCastException); any of them only means this is not a save.
            reason = $"not a save record: {e.GetType().Name}: {e.Message}";
            return false;
        }

        if (record.TypeName.FullName != ClassName)
        {
            reason = $"holds the class '{record.TypeName.FullName}', not {ClassName}";
            return false;
        }
        if (!TryGet(record, CurrentLevelMember, "Int32", out int level, out reason)
            || !TryGet(record, GameFinishedMember, "Boolean", out bool finished, out reason))
        {
            return false;
        }
        if (!IsPlainBoolean(record, bytes, (int)stream.Position))
        {
            reason = $"member {GameFinishedMember} is a byte other than 0 or 1";
            return false;
        }
        // The root node loads the saved build index as a scene: a level that is no scene, or the menu or the
        // cutscene scene as a game in progress, would leave the player in the boot scene for good.
        if (level < 0 || level > AfterLastLevel || (level == AfterLastLevel && !finished)
            || (!finished && level is GameScenes.MenuIndex or GameScenes.CutsceneIndex))
        {
            reason = $"{CurrentLevelMember} {level} with {GameFinishedMember} {finished} is no place to continue";
            return false;
        }

        data = new PlayerData(level, finished);
        reason = "";
        return true;
    }

    /// <summary>
    /// The decoder reads any non-zero byte as true, but a writer only ever writes 0 or 1: anything else is
    /// damage, not a finished game. With the two members of a save the Boolean's byte sits just before the end
    /// record when it is the last member, or before the Int32 when it is the first.
    /// </summary>
    private static bool IsPlainBoolean(ClassRecord record, byte[] bytes, int end)
    {
        var members = record.MemberNames.ToList();
        if (members.Count != 2 || end < 6 || end > bytes.Length || bytes[end - 1] != MessageEnd) return true;
        var at = members[1] == GameFinishedMember ? end - 2 : end - 2 - sizeof(int);
        return bytes[at] <= 1;
    }

    private static bool TryGet<T>(ClassRecord record, string member, string typeName, out T value, out string reason)
    {
        value = default!;
        if (!record.HasMember(member))
        {
            reason = $"member {member} is missing";
            return false;
        }
        if (record.GetRawValue(member) is not T found)
        {
            reason = $"member {member} is not {typeName}";
            return false;
        }
        value = found;
        reason = "";
        return true;
    }
}
