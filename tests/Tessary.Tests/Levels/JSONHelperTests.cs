/*
 * Checks the JSON helper that wraps an array of level records in an object with an items member
 * and unwraps it again. Reading is tested with odd input, writing against exact text and the
 * shipped level files, and both together in a round trip. The records are compared through tuples
 * or text, so the checks look at content and not at instances.
 */
using System.Text.Json.Nodes;
using LevelGen.Pack;
using Tessary.Tests.Content;
using Xunit;

public class JSONHelperTests
{
    [Fact]
    public void FromJson_KeepsArrayOrderAndInitialValuesOfAbsentMembers()
    {
        // "L" is another member than "l": names are matched exactly.
        const string json = """
            {"version":3,"items":[{"l":2,"p":"first","size":9},{"L":5,"p":"one"},{},{"l":2,"p":"second"}]}
            """;

        // Unknown members are skipped, and absent ones leave l at 0 and p at an empty string. Two
        // items share l = 2 and both are kept, so a search from the front finds the first.
        var items = JSONHelper.FromJson<LevelInfo>(json);

        Assert.Equal([(2, "first"), (0, "one"), (0, ""), (2, "second")], items.Select(info => (info.l, info.p)));
        Assert.Equal("first", Array.Find(items, info => info.l == 2)?.p);
    }

    [Fact]
    public void ToJson_WritesTheItemsWrapperWithTheRecordMemberNames()
    {
        // The exact text matters: no spaces, l before p.
        var json = JSONHelper.ToJson([new LevelInfo { l = 3, p = "c3" }]);

        Assert.Equal("""{"items":[{"l":3,"p":"c3"}]}""", json);
    }

    [Fact]
    public void ToJson_PrettyPrint_SpreadsOverLines()
    {
        var info = new[] { new LevelInfo { l = 1, p = "a" } };

        Assert.Contains('\n', JSONHelper.ToJson(info, prettyPrint: true));
        Assert.DoesNotContain('\n', JSONHelper.ToJson(info, prettyPrint: false));
    }

    [Fact]
    public void ToJson_OfEveryShippedLevelHoldsExactlyTheMembersOfItsFile()
    {
        foreach (var file in ShippedLevelFiles())
        {
            var text = File.ReadAllText(file);
            Assert.True(LevelJson.TryReadLevel(text, out var level, out var reason), reason);

            // ToJson takes an array, so the level is wrapped for writing and then picked out of
            // items again.
            var written = JsonNode.Parse(JSONHelper.ToJson([level]))!["items"]![0];

            // DeepEquals ignores the order of an object's members but not that of an array, so
            // slots must keep their order.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), written), Path.GetFileName(file) + " came back as " + written!.ToJsonString());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoundTrip_ReturnsEqualRecordsInOrder(bool prettyPrint)
    {
        // The second level leaves out sl, which must come back as an empty list and not as null,
        // or Describe would throw.
        LevelData[] levels =
        [
            new() { gc = 2, lc = 42, sl = [new() { g = 1, x = 3, y = 1 }, new() { g = 0, x = 0, y = 0 }] },
            new() { gc = 1, lc = 11 },
        ];
        // The name with an umlaut, a slash and a space may be escaped in the text as long as it
        // reads back unchanged.
        LevelInfo[] infos = [new() { l = 2, p = "b" }, new() { l = 1, p = "ä/a b" }];

        var levelsBack = JSONHelper.FromJson<LevelData>(JSONHelper.ToJson(levels, prettyPrint));
        var infosBack = JSONHelper.FromJson<LevelInfo>(JSONHelper.ToJson(infos, prettyPrint));

        Assert.Equal(levels.Select(Describe), levelsBack.Select(Describe));
        Assert.Equal(infos.Select(info => (info.l, info.p)), infosBack.Select(info => (info.l, info.p)));
    }

    /// <summary>
    /// Makes two separate instances comparable by content; the first level above becomes
    /// "2/42:1,3,1 0,0,0".
    /// </summary>
    private static string Describe(LevelData level) =>
        $"{level.gc}/{level.lc}:" + string.Join(" ", level.sl.Select(slot => $"{slot.g},{slot.x},{slot.y}"));

    private static string[] ShippedLevelFiles()
    {
        var files = Directory.GetFiles(ContentFolder.PathOf("Levels", "Classic"), "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        // An empty folder would let the loop over the files pass without checking anything.
        Assert.NotEmpty(files);
        return files;
    }
}
