/*
 * Checks the match record files in a real temporary folder: which match number follows those
 * already kept, and which files remain after a write at the cap. Each test makes its own root,
 * creates the record folder in it, calls the static MatchRecord methods and deletes the root in a
 * finally block, so a failed assertion leaves no folder behind.
 */
using Quillon.Backend.Relay;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>The record files under the content root: numbered past those kept, written whole, capped in number.</summary>
public sealed class MatchRecordTests
{
    /// <summary>
    /// 5000 is the floor: no record, or only 4000.rec, still gives 5000, while 7001.rec gives 7002.
    /// If 8000.rec.part counted, the answer would be 8001.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5000)]
    [InlineData(new[] { "5000.rec", "7001.rec", "abc.rec", "99.rec", "8000.rec.part", "-3.rec" }, 7002)]
    [InlineData(new[] { "4000.rec" }, 5000)]
    public void A_backend_started_again_numbers_its_matches_past_the_kept_records(string[] files, int next)
    {
        string root = TestBackend.NewFolder();
        try
        {
            Directory.CreateDirectory(Path.Combine(root, MatchRecord.Folder));
            foreach (string file in files)
            {
                File.WriteAllBytes(Path.Combine(root, MatchRecord.Folder, file), [1]);
            }
            Assert.Equal(next, MatchRecord.NextFreeRid(root, 5000));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Writing_past_the_cap_drops_the_oldest_records_and_leaves_no_part_file()
    {
        string root = TestBackend.NewFolder();
        try
        {
            string folder = Path.Combine(root, MatchRecord.Folder);
            Directory.CreateDirectory(folder);
            DateTime old = DateTime.UtcNow.AddDays(-1);
            for (int rid = 1; rid <= MatchRecord.MaxRecords; rid++)
            {
                string path = MatchRecord.PathOf(root, rid);
                File.WriteAllBytes(path, [1]);
                // Write times one second apart make age agree with number, so record 1 is clearly
                // the oldest.
                File.SetLastWriteTimeUtc(path, old.AddSeconds(rid));
            }
            var lines = new List<string>();
            MatchRecord.Write(root, 9000, [1, 2, 3], lines.Add);

            // Counting every file, whatever its extension, also catches a leftover part file.
            Assert.Equal(MatchRecord.MaxRecords, Directory.GetFiles(folder).Length);
            Assert.False(File.Exists(MatchRecord.PathOf(root, 1)));
            Assert.True(File.Exists(MatchRecord.PathOf(root, 2)));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(MatchRecord.PathOf(root, 9000)));
            Assert.Contains(lines, l => l.Contains("record of match 9000 written", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
