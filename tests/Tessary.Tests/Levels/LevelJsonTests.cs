/*
 * Runs each text through both readers, LevelJson and LevelFile, and demands the same verdict, so
 * the two cannot drift apart. A refusal is a false return with a reason, never an exception, even
 * for null text. The reason must be the same string from both.
 */
using Tessary.Puzzle.Files;
using Xunit;

public class LevelJsonTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"gc":2,"lc":22""")]
    [InlineData("""{"gc":"2"}""")]
    [InlineData("""{"gc":2.5}""")]
    [InlineData("""{"gc":99999999999}""")]
    [InlineData("""{"sl":null}""")]
    [InlineData("""{"sl":{}}""")]
    [InlineData("""{"sl":[null]}""")]
    [InlineData("""{"sl":[{"g":0,"x":true,"y":0}]}""")]
    public void TryReadLevel_RefusesBrokenTextWithAReason(string? json)
    {
        // The null-forgiving mark only quiets the compiler; null really reaches the reader. A
        // refused level gives null data, whereas a refused index gives an empty collection.
        Assert.False(LevelJson.TryReadLevel(json!, out var data, out var reason));
        Assert.Null(data);
        Assert.NotEmpty(reason);
        Assert.False(LevelFile.TryRead(json!, out var level, out var puzzleReason));
        Assert.Null(level);
        Assert.Equal(reason, puzzleReason);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("oops")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"items":null}""")]
    [InlineData("""{"items":{}}""")]
    [InlineData("""{"items":[null]}""")]
    [InlineData("""{"items":[{"l":1,"p":null}]}""")]
    [InlineData("""{"items":[{"l":"1","p":"a"}]}""")]
    public void TryReadIndex_RefusesBrokenTextWithAReason(string? json)
    {
        Assert.False(LevelJson.TryReadIndex(json!, out var items, out var reason));
        Assert.Empty(items);
        Assert.NotEmpty(reason);
        Assert.False(LevelFile.TryReadIndex(json!, out var entries, out var puzzleReason));
        Assert.Empty(entries);
        Assert.Equal(reason, puzzleReason);
    }

    /// <summary>
    /// The second item of the second index has no "p" at all and is accepted, while an explicit
    /// "p":null is refused above. The last assertion then checks that both readers give the same
    /// name for it.
    /// </summary>
    [Theory]
    [InlineData("""{"items":[]}""", 0)]
    [InlineData("""{"items":[{"l":1,"p":"c1"},{"l":2}]}""", 2)]
    public void TryReadIndex_AcceptsWellFormedIndexes(string json, int count)
    {
        Assert.True(LevelJson.TryReadIndex(json, out var items, out _));
        Assert.Equal(count, items.Length);
        Assert.True(LevelFile.TryReadIndex(json, out var entries, out _));
        Assert.Equal(items.Select(item => (item.l, item.p)), entries.Select(entry => (entry.Number, entry.Name)));
    }
}
