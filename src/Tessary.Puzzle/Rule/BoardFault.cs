/// <summary>
/// The first reason a full board is not solved, in the order a player is told them: the number of
/// colours, then tile counts, then a tile alone among its colour, then shapes.
/// </summary>
public enum BoardFault
{
    /// <summary>Solved, or not full: nothing to say.</summary>
    None,

    /// <summary>More or fewer colours than the level asks for.</summary>
    ColourCount,

    /// <summary>A colour has more or fewer tiles than the colour of the board's first tile.</summary>
    TileCount,

    /// <summary>A tile touches no tile of its own colour.</summary>
    LoneTile,

    /// <summary>A colour's tiles, all of them together, do not make the shape of the first tile's colour.</summary>
    Shape,
}
