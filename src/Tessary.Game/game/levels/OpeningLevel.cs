using Tessary.Puzzle;

/// <summary>A level the game is asked to open at start instead of the main menu, such as one given by a code on the command line.</summary>
public sealed record OpeningLevel(PuzzleLevel Level);
