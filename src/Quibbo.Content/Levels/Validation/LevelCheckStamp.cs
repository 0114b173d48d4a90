using System.Security.Cryptography;
using System.Text;
using Quibbo.Engine;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Levels.Validation;

/// <summary>
/// Remembers that the shipped levels passed: building all twelve headless and ray-checking them takes
/// about half a second, and the answer only changes when a config or place file or the code that judges
/// them does. The stamp is a hash of every file's name and bytes in the two folders and of the game's
/// own assemblies; it is written to the data folder only after every level passed, and anything other
/// than an exact match (no stamp, other files, another build, an unreadable file) checks again.
/// </summary>
public static class LevelCheckStamp
{
    public const string FileName = "levels-checked.txt";

    /// <summary>
    /// The stamp the build leaves next to the program (`--validate-levels --stamp`), so that a first start,
    /// with a data folder that has none yet, need not check the shipped levels again.
    /// </summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The hash of the folders' files (names and bytes, in name order) and of this build.</summary>
    public static string Of(params string[] folders) => Of(null, folders);

    /// <summary>
    /// As <see cref="Of(string[])"/>, and every file's bytes are kept in <paramref name="read"/> by full path: a
    /// start whose stamp matches can then read a place later from exactly the bytes the check passed.
    /// </summary>
    public static string Of(IDictionary<string, byte[]>? read, params string[] folders)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in new[] { typeof(LevelCheckStamp).Assembly, typeof(GameScenes).Assembly, typeof(Runtime).Assembly })
        {
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
            // Library versions too: the sight rules ray-check through the physics library.
            foreach (var reference in assembly.GetReferencedAssemblies().Select(r => r.FullName).Order(StringComparer.Ordinal))
                hash.AppendData(Encoding.UTF8.GetBytes(reference + "\n"));
        }
        foreach (var folder in folders)
        {
            var root = Path.GetFullPath(folder);
            hash.AppendData(Encoding.UTF8.GetBytes("folder\n"));
            foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var bytes = File.ReadAllBytes(file);
                if (read != null) read[file] = bytes;
                hash.AppendData(Encoding.UTF8.GetBytes($"{Path.GetRelativePath(root, file).Replace('\\', '/')}\n{bytes.Length}\n"));
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    public static bool Matches(string stampFile, string stamp)
    {
        try
        {
            return File.Exists(stampFile) && File.ReadAllText(stampFile).Trim() == stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the stamp next to itself and moves it into place; a data folder that cannot take it only means the next start checks again.</summary>
    public static void Write(string stampFile, string stamp)
    {
        var temporary = stampFile + ".tmp";
        try
        {
            File.WriteAllText(temporary, stamp + "\n");
            File.Move(temporary, stampFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }
}
