/*
 * Keeps two independent readers and writers of the level format in agreement: LevelJson with
 * JSONHelper on one side, LevelFile on the other. The first test runs the shipped levels and their
 * index through both and then has PackWriter rebuild the pack in a temporary folder. The second
 * feeds both the same unusual texts and compares what they write.
 */
using LevelGen.Pack;
using Tessary.Puzzle;
using Tessary.Puzzle.Files;
using Tessary.Tests.Content;
using Xunit;

/// <summary>The game's level records and the puzzle library's level file meet the same bytes.</summary>
public class LevelFileTests
{
    [Fact]
    public void BothReadEveryShippedFileAndWriteItBackByteForByte()
    {
        // The ordinal order matters beyond this loop: the levels are collected in it, and
        // PackWriter later has to give each one its old file name.
        var files = Directory.GetFiles(ContentFolder.PathOf("Levels", "Classic"), "*.json").Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);
        var levels = new List<PuzzleLevel>();
        foreach (var file in files)
        {
            // The writers return text without a final newline, so it is removed before comparing.
            // The byte comparison of the pack further down includes it.
            var text = File.ReadAllText(file).TrimEnd('\n');
            Assert.True(LevelJson.TryReadLevel(text, out var record, out var reason), reason);
            Assert.True(LevelFile.TryRead(text, out var level, out reason), reason);

            Assert.Equal(text, LevelJson.WriteLevel(record));
            Assert.Equal(text, LevelFile.Write(level));
            levels.Add(level);
        }

        var index = File.ReadAllText(ContentFolder.PathOf("Levels", "classicinfo.json")).TrimEnd('\n');
        Assert.True(LevelFile.TryReadIndex(index, out var entries, out var indexReason), indexReason);
        // The shipped index is in the indented form, hence prettyPrint.
        Assert.Equal(index, JSONHelper.ToJson(JSONHelper.FromJson<LevelInfo>(index), prettyPrint: true));
        Assert.Equal(index, LevelFile.WriteIndex(entries));

        // The level tool writes the whole pack back as it is shipped.
        var folder = Directory.CreateTempSubdirectory("tessary-pack-").FullName;
        try
        {
            PackWriter.Write(folder, levels);
            Assert.Equal(File.ReadAllBytes(ContentFolder.PathOf("Levels", "classicinfo.json")), File.ReadAllBytes(ContentLayout.IndexFile(folder)));
            foreach (var file in files)
            {
                // Bytes are compared, not text, so a different encoding mark or line ending counts
                // as a difference too.
                Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(ContentLayout.LevelFolder(folder), Path.GetFileName(file))));
            }
        }
        finally
        {
            // The folder goes away even when an assertion above throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // Members in another order, unknown members and absent ones: both keep the known members at their
    // initial values and write them in the file's own order.
    [InlineData("""{"sl":[{"y":1,"x":0,"g":0,"z":5}],"extra":[1,2],"lc":21,"gc":1}""", """{"gc":1,"lc":21,"sl":[{"g":0,"x":0,"y":1}]}""")]
    [InlineData("""{"gc":1}""", """{"gc":1,"lc":0,"sl":[]}""")]
    [InlineData("""{"gc":2,"lc":132,"sl":[{},{"g":1}]}""", """{"gc":2,"lc":132,"sl":[{"g":0,"x":0,"y":0},{"g":1,"x":0,"y":0}]}""")]
    [InlineData("""{"gc":1,"lc":-5,"sl":[]}""", """{"gc":1,"lc":-5,"sl":[]}""")]
    [InlineData("""{"gc":1,"lc":2147483647}""", """{"gc":1,"lc":2147483647,"sl":[]}""")]
    public void BothReadOddFilesAlikeAndWriteTheSameText(string json, string written)
    {
        // Reading does not judge the level: an lc of -5 or an empty slot list still succeeds, and
        // the value is written back as it came.
        Assert.True(LevelJson.TryReadLevel(json, out var record, out _));
        Assert.True(LevelFile.TryRead(json, out var level, out _));

        Assert.Equal(written, LevelJson.WriteLevel(record));
        Assert.Equal(written, LevelFile.Write(level));
        // Both derive the board's size from lc and must split it alike, also for 0, -5 and the
        // largest int. For example 132 stands for 13 columns and 2 rows.
        Assert.Equal((record.Horizontal, record.Vertical), (level.Columns, level.Rows));
    }
}
