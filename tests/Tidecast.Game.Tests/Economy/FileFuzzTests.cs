/*
 * Feeds randomly damaged settings, save and app settings files to the same readers the game uses,
 * without starting a game. Mutate spoils a sound file, Read runs the matching reader and says
 * whether it took the file whole, and the test checks that answer against the .bad copy on disk.
 * One seeded Random drives a whole run, so a failing file is reached again by repeating the loop
 * from its beginning.
 */
using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>Seeded mutations of the three files the game reads at start: none makes a read throw, and a progress file
/// that was not taken whole is always found moved aside, byte for byte.</summary>
public sealed class FileFuzzTests
{
    /// <summary>
    /// Mutated files per kind. For settings and saves the damaged count must end between 100 (400 /
    /// 4) and 399.
    /// </summary>
    private const int Mutations = 400;

    /// <summary>
    /// Fragments likely to upset a parser: stray JSON punctuation, numbers too large for an int or
    /// a double, a byte order mark, bytes that are not valid UTF-8 alone, and property names that
    /// can produce duplicates or an unknown kind.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "-"u8.ToArray(), "99999999999"u8.ToArray(), "4294967296"u8.ToArray(), "-1"u8.ToArray(), "null"u8.ToArray(),
        "\"1\""u8.ToArray(), "1e400"u8.ToArray(), [0xEF, 0xBB, 0xBF], [0xFF], [0xC3], [0x00], "\\u0000"u8.ToArray(),
        "\"Price\":"u8.ToArray(), "\"_name\":\"13\""u8.ToArray(), "\"fishinggamecoins\":"u8.ToArray(),
    ];

    private const string SaveJson =
        "{\"StoredCatalogFishes\":{\"3\":{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":true}}," +
        "\"StoredNetFishes\":[{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":false},{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":false}]}";

    /// <summary>
    /// Applies one to three edits to a copy, leaving the sound bytes untouched for the next round.
    /// The result can equal the input, for instance when a byte is overwritten with its own value,
    /// so a mutated file is not necessarily damaged.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random rng)
    {
        var bytes = new List<byte>(good);
        int edits = rng.Next(1, 4);
        // A cut at position 0 empties the list, and a further edit would then have no byte to
        // index, so the loop stops there.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = rng.Next(bytes.Count);
            switch (rng.Next(5))
            {
                case 0: bytes[at] = (byte)rng.Next(256); break;
                case 1: bytes.InsertRange(at, Tokens[rng.Next(Tokens.Length)]); break;
                // Removes 1 to 7 bytes, clipped at the end: at position 95 of 100, a draw of 7
                // removes 5.
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, rng.Next(1, 8))); break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                default: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, rng.Next(1, 24)))); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Reads the file as the game's start does; true when it was taken whole.</summary>
    private static bool Read(string file, string dir)
    {
        switch (file)
        {
            case SettingsStore.FileName:
                var log = new DebugLog(null, keepLines: false);
                var notices = new Notices();
                _ = new SettingsStore(dir, log, new DataFiles(dir, log, notices), notices);
                // The store reports damage through its notices, so none posted means the file was
                // taken whole.
                return notices.Posted == 0;
            case CatFishBukket.SaveFileName:
                return !FishSave.Read(dir, 12).Damaged;
            default:
                // Only the absence of an exception is tested here; the caller skips the .bad
                // checks for this file.
                AppSettings.Load(Path.Combine(dir, file), out _);
                return true;
        }
    }

    [Theory]
    [InlineData(SettingsStore.FileName, 11)]
    [InlineData(CatFishBukket.SaveFileName, 12)]
    [InlineData(AppSettings.FileName, 13)]
    public void Seeded_mutations_never_throw_and_a_damaged_file_is_always_moved_aside(string file, int seed)
    {
        byte[] settings = "{\"fishinggamecoins\":190,\"shipindex\":1,\"LockStatus1\":1,\"catindex\":0}"u8.ToArray();
        byte[] save = Encoding.UTF8.GetBytes(SaveJson);
        byte[] app = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AppSettings.FileName));
        var rng = new Random(seed);
        int damaged = 0;
        for (int i = 0; i < Mutations; i++)
        {
            // A fresh folder per round, so a .bad file from an earlier round cannot satisfy the
            // check.
            string dir = Game.NewDataDir();
            byte[] bytes = file switch
            {
                SettingsStore.FileName => Mutate(settings, rng),
                // Half the time the JSON inside the Base64 is damaged, half the time the Base64 itself.
                CatFishBukket.SaveFileName => rng.Next(2) == 0
                    ? Encoding.ASCII.GetBytes(Convert.ToBase64String(Mutate(save, rng)))
                    : Mutate(Encoding.ASCII.GetBytes(Convert.ToBase64String(save)), rng),
                _ => Mutate(app, rng),
            };
            string path = Path.Combine(dir, file);
            File.WriteAllBytes(path, bytes);
            bool whole = Read(file, dir);
            if (file == AppSettings.FileName) continue;
            // Checked both ways: damage must leave a .bad file, and a file taken whole must not.
            Assert.Equal(!whole, File.Exists(path + ".bad"));
            if (whole) continue;
            damaged++;
            Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        }
        // The mutations reach past the first check: most files are damaged, yet some are still taken.
        if (file != AppSettings.FileName) Assert.InRange(damaged, Mutations / 4, Mutations - 1);
    }
}
