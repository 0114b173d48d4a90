using System.Text;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Storage;

/// <summary>
/// Thousands of seeded damages to a good preferences file: whatever the file holds, reading it never
/// throws, and what is kept afterwards is written back as a file that reads again cleanly and the same.
/// </summary>
public sealed class PrefsFuzzTests : IDisposable
{
    private const int Cases = 10_000;

    private const string Good = """
        {
          "int": { "Sessions": 12, "DaysLoggedIn": 3, "Started": 1, "Captions": 1 },
          "float": { "MasterVolume": 0.8, "MouseSensitivity": 1.25 },
          "string": { "UUID": "7d3c1e0a-1111-4222-8333-944455556666", "FullDateFirstStart": "3/15/2030" }
        }
        """;

    /// <summary>What a hand edit or a bad disk tends to leave: numbers past every range, broken structure, odd text.</summary>
    private static readonly string[] Splices =
    [
        "1e39", "-1e39", "NaN", "Infinity", "9999999999999999999", "-0", "1.5", "\"", "\\", "\\u0000", "{", "}", "[", "]",
        ",", ":", "null", "true", "\"Sessions\":1,", "{\"a\":", "\u00e9", "\ud83d\ude00", "\u0000", "\n",
    ];

    /// <summary>In memory where the system offers a folder there: every case writes the file to disk and back twice.</summary>
    private readonly string folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "quibbo-tests", "prefs-fuzz-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void No_damage_to_the_preferences_file_throws_and_what_survives_reads_back_the_same()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        var logger = new Logger(() => 0f);
        var good = Encoding.UTF8.GetBytes(Good);
        var random = new Random(20261225);
        for (var i = 0; i < Cases; i++)
        {
            File.WriteAllBytes(path, Damage(good, random));
            File.Delete(path + ".bad");

            var first = new PrefsStore(path, logger);
            first.Save();
            logger.Captured = [];
            var second = new PrefsStore(path, logger);

            Assert.True(logger.Captured.Count == 0, $"case {i}: the written-back file did not read cleanly: {string.Join(" | ", logger.Captured)}");
            foreach (var key in (string[])["Sessions", "DaysLoggedIn", "MasterVolume", "MouseSensitivity", "UUID"])
            {
                Assert.Equal(first.GetInt(key, -7), second.GetInt(key, -7));
                Assert.Equal(first.GetFloat(key, -7f), second.GetFloat(key, -7f));
                Assert.Equal(first.GetString(key, "?"), second.GetString(key, "?"));
            }
            logger.Captured = null;
        }
    }

    private static byte[] Damage(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(5))
            {
                case 0 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when at < bytes.Count:
                    bytes.RemoveRange(at, global::System.Math.Min(random.Next(1, 12), bytes.Count - at));
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Splices[random.Next(Splices.Length)]));
                    break;
            }
        }
        return [.. bytes];
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
