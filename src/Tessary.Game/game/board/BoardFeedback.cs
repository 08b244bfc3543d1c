using System.Globalization;
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Says why a full board is not solved, without the answer, for as long as it holds: the play
/// scene's <see cref="BoardMessage"/> names the first fault the rule finds, with numbers and colour
/// names, and the tiles that fault is about stand under an outline. They shake the first time the
/// board fills up wrong, and then stand still. Judged again after every change, the feedback
/// follows the board; a board no longer full, solved or gone takes it away. It plays no sound.
/// </summary>
public class BoardFeedback : Component
{
    public const float ShakeSeconds = 0.45f;
    private const float ShakeWidth = 0.09f;
    private const float ShakesPerSecond = 9f;
    private static readonly string[] ColourNames = ["ColourName_Red", "ColourName_Blue", "ColourName_Yellow", "ColourName_Green", "ColourName_Violet"];

    private List<(TileBase Tile, int Group, Vector3 Home, Sprite Outline)> marked = new();
    private List<TileBase> toMark = new();
    // What the line says, by the findings it was made from, so an unchanged fault builds no new line.
    private (BoardFault Fault, int A, int B, int C, int D) said;
    private float shaken = float.PositiveInfinity;

    protected override void OnCloned(TemplateCopy copy)
    {
        marked = new();
        toMark = new();
    }

    /// <summary>The tiles marked now.</summary>
    public IEnumerable<TileBase> Marked => marked.Select(m => m.Tile);

    /// <summary>Shows the first fault of a full board that is not solved; <paramref name="shake"/> the first time it is.</summary>
    public void Show(BoardVerdict verdict, bool shake)
    {
        if (GetComponent<PlayBoard>() is not { } board) return;
        FaultyTiles(board, verdict, toMark);
        if (!IsMarked(toMark))
        {
            EndMarks();
            foreach (var tile in toMark) marked.Add((tile, tile.Group, tile.Object.LocalPosition, Outline(tile)));
        }
        if (shake) shaken = 0;
        var findings = (verdict.Fault, verdict.GroupsWanted, verdict.GroupsFound, verdict.ReferenceGroup * 1000 + verdict.ReferenceTiles,
            verdict.FaultGroup * 1000 + verdict.FaultGroupTiles);
        if (findings == said) return;
        said = findings;
        PlayController.Instance?.boardMessage?.Show(Why(verdict, Engine.Localization));
    }

    /// <summary>The marks and the line both go.</summary>
    public void Stop()
    {
        EndMarks();
        said = default;
        HideMessage();
    }

    /// <summary>The line for a full board's first fault, in the current language.</summary>
    public static string Why(BoardVerdict verdict) => LocaleManager.Instance is { } texts ? Why(verdict, texts.Engine.Localization) : "";

    /// <summary>The line for a full board's first fault, in the language of <paramref name="texts"/>.</summary>
    public static string Why(BoardVerdict verdict, Localization texts)
    {
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        string Colour(int group) => group >= 1 && group <= ColourNames.Length ? texts.GetText(ColourNames[group - 1]) : "";
        var (reference, named) = (Colour(verdict.ReferenceGroup), Colour(verdict.FaultGroup));
        var line = verdict.Fault switch
        {
            BoardFault.ColourCount => texts.GetText("Feedback_Count").Replace("[0]", Number(verdict.GroupsWanted)).Replace("[1]", Number(verdict.GroupsFound)),
            BoardFault.TileCount => texts.GetText(verdict.ReferenceTiles == 1 ? "Feedback_TileCountOne" : "Feedback_TileCount")
                .Replace("[0]", reference).Replace("[1]", Number(verdict.ReferenceTiles)).Replace("[2]", named).Replace("[3]", Number(verdict.FaultGroupTiles)),
            BoardFault.LoneTile => texts.GetText("Feedback_Alone").Replace("[0]", named),
            BoardFault.Shape => texts.GetText("Feedback_Shape").Replace("[0]", named).Replace("[1]", reference),
            _ => "",
        };
        return line.Length > 0 ? char.ToUpper(line[0], CultureInfo.InvariantCulture) + line[1..] : line;
    }

    protected override void OnDestroyed() => HideMessage();

    // The tiles the named fault is about: those of the colour whose count or shape differs, or the lone ones.
    private static void FaultyTiles(PlayBoard board, BoardVerdict verdict, List<TileBase> tiles)
    {
        tiles.Clear();
        foreach (var tile in board.Tiles)
        {
            var faulty = verdict.Fault switch
            {
                BoardFault.TileCount => tile.Group == verdict.FaultGroup,
                BoardFault.LoneTile => verdict.LoneTiles.Contains((tile.X, tile.Y)),
                BoardFault.Shape => verdict.DifferentGroups.Contains(tile.Group),
                _ => false,
            };
            if (faulty) tiles.Add(tile);
        }
    }

    private bool IsMarked(List<TileBase> tiles)
    {
        if (tiles.Count != marked.Count) return false;
        for (var i = 0; i < tiles.Count; i++)
            if (marked[i].Tile != tiles[i] || marked[i].Group != tiles[i].Group) return false;
        return true;
    }

    private static void HideMessage()
    {
        if (PlayController.Instance?.boardMessage is { Object.IsLive: true } message) message.Hide();
    }

    private void EndMarks()
    {
        foreach (var (tile, _, home, outline) in marked)
        {
            if (tile.Object.IsDestroyed) continue;
            tile.Object.LocalPosition = home;
            outline.Object.Destroy();
        }
        marked.Clear();
        shaken = float.PositiveInfinity;
    }

    protected override void OnUpdate()
    {
        if (shaken > ShakeSeconds) return;
        Engine.KeepAwake();
        shaken += Engine.Time.DeltaTime;
        var shake = shaken < ShakeSeconds
            ? ShakeWidth * (1 - shaken / ShakeSeconds) * MathF.Sin(2 * MathF.PI * ShakesPerSecond * shaken)
            : 0f;
        foreach (var (tile, _, home, _) in marked) tile.Object.LocalPosition = home + new Vector3(shake, 0, 0);
    }

    /// <summary>The wrong tile's outline as a share of a tile: a solid frame just inside its rim, clear of its marks.</summary>
    public const float OutlineSize = 0.86f;
    public const float OutlineWidth = 0.07f;

    // In the ink that reads on the tile's own colour, so it stands 3:1 off every colour a tile can have.
    private static Sprite Outline(TileBase tile)
    {
        var mark = new SceneObject("WrongMark");
        var outline = mark.AddComponent<Sprite>();
        outline.Shape = ShapeKind.RoundedFrame;
        outline.Size = new Vector2(OutlineSize, OutlineSize);
        outline.CornerRadius = 0.16f;
        outline.Thickness = OutlineWidth;
        outline.SortingOrder = CursorLook.HaloOrder - 1;
        outline.Color = MarkInk.On(ThemeManager.Instance?.GetGroupColor(tile.Group) ?? Color.Black);
        mark.SetParent(tile.Object);
        return outline;
    }
}
