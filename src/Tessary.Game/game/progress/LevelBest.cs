/// <summary>The best a level was solved in: the fewest seconds of play and, apart from them, the fewest strokes.</summary>
public sealed record LevelBest(double Seconds, int Strokes)
{
    /// <summary>The better of each figure of the two.</summary>
    public LevelBest With(LevelBest other) => new(Math.Min(Seconds, other.Seconds), Math.Min(Strokes, other.Strokes));

    public bool IsSound => double.IsFinite(Seconds) && Seconds >= 0 && Strokes >= 0;
}
