/// <summary>
/// The board of a level as the player left it: the group of each slot in the level's order (a digit
/// each, 0 unpainted), which slots a hint fixed ('1') or not ('0'), and the strokes and seconds of
/// play so far. <see cref="Level"/> names the level's slots, so a board whose level has changed
/// since is known and never painted onto the new one.
/// </summary>
public sealed record KeptBoard(string Level, string Groups, string Hints, int Strokes, double Seconds)
{
    /// <summary>A board that can stand on the level <paramref name="level"/> of <paramref name="groupCount"/> groups.</summary>
    public bool Fits(string level, int groupCount) =>
        Level == level && Groups.Length == Hints.Length && Groups.Length == LevelShape.SlotCountOf(level) && Strokes >= 0 &&
        double.IsFinite(Seconds) && Seconds >= 0 && Groups.All(g => g >= '0' && g <= '0' + groupCount) && Hints.All(h => h is '0' or '1') &&
        Hints.Zip(Groups).All(p => p.First == '0' || p.Second != '0');
}
