using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Places the play screen for the window's shape, round the room the board is fitted to. In a
/// portrait window the buttons and the level stand above the board and the palette below it, and
/// the celebration round the level; in a landscape one the palette stands in a column on the
/// board's left, the level and the buttons in a column on its right, and the celebration in the
/// corners of the board's room, its banner below the board. Either way they keep close to the
/// board, however large the window. Lengths are canvas units.
/// </summary>
public class PlayLayout : Arrangement
{
    // The board's room is at least this square, so the interface shrinks before the board gets small.
    public const float MinBoardRoom = 800;

    public static readonly Insets PortraitBands = new(0, 0, 400, 260);
    public static readonly Insets LandscapeBands = new(260, 560, 40, 40);
    private const float PortraitWidth = 1080;
    private const float LandscapeHeight = 1100;
    private const float ButtonsInset = 44;
    private const float RightColumn = -280;

    // In the corners of the board's room and along its top and side edges, clear of the board once
    // the camera has zoomed out, as it does while they grow.
    private static readonly (Vector2 Anchor, Vector2 At)[] LandscapeStars =
    {
        (new(0, 1), new(70, -70)), (new(1, 1), new(-70, -70)), (new(0, 1), new(160, -40)), (new(1, 1), new(-160, -40)),
        (new(0, 0), new(40, 200)), (new(1, 0), new(-40, 200)), (new(0, 0), new(70, 70)), (new(1, 0), new(-70, 70)),
    };

    public Canvas? canvas;
    public SquareFrame? frame;
    public RectTransform? leftButtons;
    public RectTransform? rightButtons;
    public RectTransform? levelRow;
    public RectTransform? boardMessage;
    public RectTransform? bestLine;
    public RectTransform? prevButton;
    public RectTransform? nextButton;
    public RectTransform? mapButton;
    public RectTransform? celebration;
    public RectTransform? banner;
    public RectTransform[] stars = Array.Empty<RectTransform>();
    public StackLayout? palette;
    public RectTransform? clearRow;
    public RectTransform? shareButton;
    public RectTransform? continueButton;
    public RectTransform? moreButton;

    protected override void Arrange(WindowShape shape)
    {
        if (shape == WindowShape.Landscape) Landscape();
        else Portrait();
    }

    private void Portrait()
    {
        Fit(PortraitBands, new Vector2(PortraitWidth, 0));
        Place(leftButtons, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(ButtonsInset, -110));
        Place(rightButtons, new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-ButtonsInset, -110));
        Place(levelRow, new Vector2(0.5f, 1), new Vector2(0, -290));
        Place(prevButton, new Vector2(-300, 0));
        Place(nextButton, new Vector2(300, 0));
        Width(mapButton, 420);
        Size(boardMessage, new Vector2(1000, 60), new Vector2(0, -130));
        Size(bestLine, new Vector2(1000, 60), new Vector2(0, -130));
        Place(celebration, new Vector2(0.5f, 1), new Vector2(0, -290));
        if (celebration != null) celebration.SizeDelta = CelebrationBuilder.Size;
        Place(banner, new Vector2(0.5f, 0.5f), CelebrationBuilder.BannerAt);
        for (var i = 0; i < stars.Length && i < CelebrationBuilder.StarPlaces.Length; i++)
            Place(stars[i], new Vector2(0.5f, 0.5f), CelebrationBuilder.StarPlaces[i].At);
        Line(palette, StackAxis.Horizontal, new Vector2(0.5f, 0), new Vector2(0, 150));
        // Where the palette was: it has gone by the time these show.
        Place(clearRow, new Vector2(0.5f, 0), new Vector2(0, 160));
        Place(shareButton, new Vector2(-340, 0));
        Place(continueButton, Vector2.Zero);
        Place(moreButton, new Vector2(340, 0));
    }

    private void Landscape()
    {
        Fit(LandscapeBands, new Vector2(0, LandscapeHeight));
        var right = new Vector2(1, 0.5f);
        Line(palette, StackAxis.Vertical, new Vector2(0, 0.5f), new Vector2(LandscapeBands.Left / 2, 0));
        // Centred on the board while playing; after a clear the clear row takes the place of the
        // row of hint, help and options, which has gone by then.
        Place(levelRow, right, new Vector2(RightColumn, 156));
        // As far apart as the rows of buttons below are wide, so the caption fits between them.
        Place(prevButton, new Vector2(-204, 0));
        Place(nextButton, new Vector2(204, 0));
        // Between the arrows, clear of them.
        Width(mapButton, 260);
        // Below the rows of buttons and as wide as they are, where a long line has room to wrap.
        Size(boardMessage, new Vector2(520, 130), new Vector2(0, -485));
        Size(bestLine, new Vector2(520, 130), new Vector2(0, -485));
        Place(leftButtons, right, new Vector2(0.5f, 0.5f), new Vector2(RightColumn, -44));
        Place(rightButtons, right, new Vector2(0.5f, 0.5f), new Vector2(RightColumn, -180));
        Place(clearRow, right, new Vector2(RightColumn, -225));
        Place(continueButton, Vector2.Zero);
        Place(shareButton, new Vector2(-90, -165));
        Place(moreButton, new Vector2(90, -165));
        // Round the board: the column beside it is too narrow for the stars.
        if (celebration != null)
        {
            celebration.AnchorMin = Vector2.Zero;
            celebration.AnchorMax = Vector2.One;
            celebration.Pivot = new Vector2(0.5f, 0.5f);
            celebration.SizeDelta = -LandscapeBands.Size;
            celebration.AnchoredPosition = new Vector2(LandscapeBands.Left - LandscapeBands.Right, LandscapeBands.Bottom - LandscapeBands.Top) / 2;
        }
        Place(banner, new Vector2(0.5f, 0), new Vector2(0, 72));
        for (var i = 0; i < stars.Length && i < LandscapeStars.Length; i++)
            Place(stars[i], LandscapeStars[i].Anchor, LandscapeStars[i].At);
    }

    private void Fit(Insets bands, Vector2 frameMinimum)
    {
        if (frame != null)
        {
            frame.Bands = bands;
            frame.MinimumSize = frameMinimum;
        }
        if (canvas != null) canvas.MinimumSize = Vector2.Max(bands.Size + new Vector2(MinBoardRoom), frameMinimum);
    }

    private static void Line(StackLayout? line, StackAxis axis, Vector2 anchor, Vector2 position)
    {
        if (line == null) return;
        line.Axis = axis;
        Place(line.GetComponent<RectTransform>(), anchor, position);
    }

    private static void Place(RectTransform? rect, Vector2 anchor, Vector2 position) => Place(rect, anchor, new Vector2(0.5f, 0.5f), position);

    private static void Place(RectTransform? rect, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        if (rect == null) return;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }

    private static void Size(RectTransform? rect, Vector2 size, Vector2 position)
    {
        if (rect == null) return;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static void Width(RectTransform? rect, float width)
    {
        if (rect != null) rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    // Inside a row that stays where it is: only the position changes.
    private static void Place(RectTransform? rect, Vector2 position)
    {
        if (rect != null) rect.AnchoredPosition = position;
    }
}
