/// <summary>
/// One idea the first levels teach, one level each, with the tip that brings it: a sentence and a
/// small picture drawn like the tutorial's (rows top first; a group's colour, 0 an empty tile, -1 a
/// hole). Colours in parts is taught again on the first level that has them for a player who
/// skipped past level 7, in Classic or endless.
/// </summary>
public sealed record LevelIdea(string Name, int Level, string TextKey, int[,] Picture)
{
    public const string SeenKeyPrefix = "TIP_SEEN_";

    public static readonly LevelIdea TwoColours = new("TWO_COLOURS", 1, "Idea_TwoColours", new[,] { { 1, 1, -1 }, { -1, 2, 2 } });
    public static readonly LevelIdea LongerPiece = new("LONGER_PIECE", 2, "Idea_LongerPiece", new[,] { { 1, 1, 1 }, { 2, 2, 2 } });
    public static readonly LevelIdea Turn = new("TURN", 3, "Idea_Turn", new[,] { { 1, 1, 1, 2 }, { -1, -1, -1, 2 }, { -1, -1, -1, 2 } });
    public static readonly LevelIdea ThreeColours = new("THREE_COLOURS", 4, "Idea_ThreeColours", new[,] { { 1, 2, 3 }, { 1, 2, 3 } });
    public static readonly LevelIdea Mirror = new("MIRROR", 5, "Idea_Mirror", new[,] { { 1, -1, -1, 2 }, { 1, 1, 2, 2 } });
    public static readonly LevelIdea Hole = new("HOLE", 6, "Idea_Hole", new[,] { { -1, 2, 2 }, { 1, -1, 2 }, { 1, 1, -1 } });
    public static readonly LevelIdea Parts = new("PARTS", 7, "Idea_Parts", TutorialBuilder.PartsPicture);
    public static readonly LevelIdea FourColours = new("FOUR_COLOURS", 8, "Idea_FourColours", new[,] { { 1, 1, 2, 2 }, { 3, 3, 4, 4 } });
    public static readonly LevelIdea FiveColours = new("FIVE_COLOURS", 9, "Idea_FiveColours", new[,] { { 1, 2, 3, 4, 5 }, { 1, 2, 3, 4, 5 } });

    /// <summary>In the order of the levels that bring them.</summary>
    public static readonly IReadOnlyList<LevelIdea> All = [TwoColours, LongerPiece, Turn, ThreeColours, Mirror, Hole, Parts, FourColours, FiveColours];

    /// <summary>Stored once the tip has shown, so it never shows again.</summary>
    public string SeenKey => SeenKeyPrefix + Name;

    /// <summary>The idea <paramref name="level"/> brings: its own on the first Classic levels, else colours in parts where its colours lie in parts.</summary>
    public static LevelIdea? Of(int level, LevelData data, bool endless)
    {
        if (!endless)
            foreach (var idea in All)
                if (idea.Level == level) return idea;
        return HasColourInParts(data) ? Parts : null;
    }

    /// <summary>Some colour of the level's answer lies in two or more parts that do not touch.</summary>
    public static bool HasColourInParts(LevelData data)
    {
        foreach (var group in data.sl.GroupBy(s => s.g))
        {
            var left = group.Select(s => (s.x, s.y)).ToHashSet();
            var reached = new Stack<(int X, int Y)>();
            reached.Push(left.First());
            left.Remove(reached.Peek());
            while (reached.Count > 0)
            {
                var (x, y) = reached.Pop();
                foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                    if (left.Remove(next)) reached.Push(next);
            }
            if (left.Count > 0) return true;
        }
        return false;
    }
}
