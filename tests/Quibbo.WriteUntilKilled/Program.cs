using Quibbo.Engine;

// Rewrites one file through the atomic writer, alternating two contents, until it is killed: the
// kill-during-write test kills it at random moments and checks what is left on the disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quibbo.WriteUntilKilled FILE");
    return 2;
}
var path = args[0];
byte[][] versions = [Version('A'), Version('B')];
Console.WriteLine("writing");
Console.Out.Flush();
for (var i = 0; ; i++) AtomicFile.WriteAllBytes(path, versions[i % 2]);

// Big enough that a write takes a while, so kills land inside writes as well as between them.
static byte[] Version(char fill) => Enumerable.Repeat((byte)fill, 256 * 1024).ToArray();
