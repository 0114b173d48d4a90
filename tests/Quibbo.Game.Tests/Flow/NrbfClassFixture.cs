using System.Text;

namespace Quibbo.Game.Tests.Flow;

/// <summary>
/// Writes one-object MS-NRBF streams the way another program could, apart from the game's own writer:
/// any library, class name and members, so tests can make saves the game would never write.
/// </summary>
internal static class NrbfClassFixture
{
    public const string HeadsetLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static Member Int32(string name, int value) => new(name, BinaryTypePrimitive, 0x08, w => w.Write(value));

    public static Member Int64(string name, long value) => new(name, BinaryTypePrimitive, 0x09, w => w.Write(value));

    public static Member Boolean(string name, bool value) => new(name, BinaryTypePrimitive, 0x01, w => w.Write(value));

    /// <summary>A string member: its value is a string record of its own, which needs an object id unused elsewhere.</summary>
    public static Member Text(string name, string value, int objectId) => new(name, BinaryTypeString, null, w =>
    {
        w.Write((byte)0x06);
        w.Write(objectId);
        w.Write(value);
    });

    public static byte[] Class(string library, string className, params Member[] members)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0x00);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write((byte)0x0C);
            w.Write(2);
            w.Write(library);
            w.Write((byte)0x05);
            w.Write(1);
            w.Write(className);
            w.Write(members.Length);
            foreach (var member in members) w.Write(member.Name);
            foreach (var member in members) w.Write(member.BinaryType);
            foreach (var member in members)
            {
                if (member.PrimitiveType is { } primitive) w.Write(primitive);
            }
            w.Write(2);
            foreach (var member in members) member.WriteValue(w);
            w.Write((byte)0x0B);
        }
        return buffer.ToArray();
    }

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;

    internal sealed record Member(string Name, byte BinaryType, byte? PrimitiveType, Action<BinaryWriter> WriteValue);
}
