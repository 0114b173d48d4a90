using Quibbo.Game.Flow;
using static Quibbo.Game.Tests.Flow.NrbfClassFixture;

namespace Quibbo.Game.Tests.Flow;

/// <summary>
/// Thousands of seeded damages to good saves: reading never throws, and a damaged save is either refused
/// or read as a record the game can start from, which then writes and reads back as the same record.
/// </summary>
public sealed class SaveFuzzTests
{
    private const int CasesPerSave = 4_000;

    private static readonly byte[][] GoodSaves =
    [
        PlayerDataFormat.Write(new PlayerData(7, false)),
        PlayerDataFormat.Write(new PlayerData(15, true)),
        Class("SaveEditor", "PlayerData", Boolean("GameFinished", false), Int32("CurrentLevel", 3)),
    ];

    [Fact]
    public void No_damage_to_a_save_throws_and_whatever_is_accepted_is_a_place_to_start()
    {
        var random = new Random(20261225);
        var accepted = 0;
        foreach (var good in GoodSaves)
        {
            for (var i = 0; i < CasesPerSave; i++)
            {
                var damaged = Damage(good, random);

                if (!PlayerDataFormat.TryRead(damaged, out var data, out var reason))
                {
                    Assert.False(string.IsNullOrWhiteSpace(reason));
                    Assert.DoesNotContain('\n', reason);
                    continue;
                }
                accepted++;
                // A finished game opens the menu whatever its level; one in progress needs a new game's 0 or a level.
                var startable = data.CurrentLevel is >= 0 and <= 15 && (data.GameFinished || data.CurrentLevel is 0 or (>= 3 and <= 14));
                Assert.True(startable, $"accepted level {data.CurrentLevel}, finished {data.GameFinished}");
                Assert.True(PlayerDataFormat.TryRead(PlayerDataFormat.Write(data), out var again, out _));
                Assert.Equal(data, again);
            }
        }
        // Some damage leaves a good record (a flipped bit in the library name, bytes after the end).
        Assert.InRange(accepted, 1, GoodSaves.Length * CasesPerSave - 1);
    }

    private static byte[] Damage(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(6))
            {
                case 0 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2 when at < bytes.Count:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4 when bytes.Count > 0:
                    var from = random.Next(bytes.Count);
                    bytes.InsertRange(at, bytes.GetRange(from, Math.Min(random.Next(1, 16), bytes.Count - from)));
                    break;
                default:
                    var inserted = new byte[random.Next(1, 6)];
                    random.NextBytes(inserted);
                    bytes.InsertRange(at, inserted);
                    break;
            }
        }
        return [.. bytes];
    }
}
