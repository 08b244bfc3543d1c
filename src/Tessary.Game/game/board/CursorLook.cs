using System.Numerics;
using Tessary.Engine;

/// <summary>
/// What the keyboard cursor looks like: four corner brackets standing just outside its tile, each
/// a line of the other mode's ink inside a halo of the background's colour. Brackets rather than a
/// frame, so it is never taken for the outline of a wrong board, and in two tones, so one of them
/// stands 3:1 off whatever lies under it: a tile of any colour, a neighbour or the background.
/// </summary>
public static class CursorLook
{
    public const int HaloOrder = 6;
    public const int LineOrder = HaloOrder + 1;

    /// <summary>From the tile's centre to the brackets' outer edge, in tiles.</summary>
    public const float Reach = 0.56f;
    public const float Arm = 0.3f;
    public const float Line = 0.09f;
    public const float Halo = 0.035f;

    public static SceneObject Build()
    {
        var cursor = new SceneObject("Cursor");
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var corner = new Vector2(sx, sy);
            // One arm along the row, one along the column, each drawn first as its halo.
            Bar(cursor, corner, new Vector2(Arm, Line), new Vector2(Reach - Arm / 2, Reach - Line / 2));
            Bar(cursor, corner, new Vector2(Line, Arm), new Vector2(Reach - Line / 2, Reach - Arm / 2));
        }
        return cursor;
    }

    private static void Bar(SceneObject cursor, Vector2 corner, Vector2 size, Vector2 centre)
    {
        var at = new Vector3(corner * centre, 0);
        Piece(cursor, "Halo", at, size + new Vector2(2 * Halo), HaloOrder, reverse: false);
        Piece(cursor, "Line", at, size, LineOrder, reverse: true);
    }

    private static void Piece(SceneObject cursor, string name, Vector3 at, Vector2 size, int order, bool reverse)
    {
        var piece = new SceneObject(name) { LocalPosition = at };
        var sprite = piece.AddComponent<Sprite>();
        sprite.Shape = ShapeKind.Rectangle;
        sprite.Size = size;
        sprite.SortingOrder = order;
        piece.AddComponent<SpriteColor>().IsReverse = reverse;
        piece.SetParent(cursor);
    }
}
