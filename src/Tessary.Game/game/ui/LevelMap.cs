using Tessary.Engine;

/// <summary>
/// Every Classic level as a numbered tile, a page of them at a time, over the main menu or a level:
/// solved ones with their mark and best time, the first unsolved one standing out, the ones past it
/// locked as the rules lock them; and a row for Endless with its own level and best. The wheel, a
/// sideways drag, Page Up and Page Down and the page arrows turn the pages; the arrows move the
/// choice, across pages too; Enter or a click opens the level chosen, and Escape goes back.
/// It lives for the whole run.
/// </summary>
public class LevelMap : Component, IDialog
{
    private const float DragPixels = 60;

    public SceneObject? screen;
    public LevelTile[] tiles = [];
    public UIText? pageText;
    public UIButton? previousPage;
    public UIButton? nextPage;
    public UIText? endlessText;
    public CommonButton? closeButton;
    public RectTransform? grid;

    /// <summary>The rows above and below the grid, as wide as it is.</summary>
    public RectTransform[] rows = [];

    private float wheel;
    // Where a press began, to tell a sideways drag that turns the page.
    private System.Numerics.Vector2? pressedAt;

    public static LevelMap? Instance => SingleInstance.Find<LevelMap>();

    public bool IsOpen => screen?.ActiveSelf == true;

    /// <summary>It closes at once: while open, it holds the input.</summary>
    public bool HoldsInput => IsOpen;

    public int Columns { get; private set; } = 1;
    public int Rows { get; private set; } = 1;
    public int Page { get; private set; }

    /// <summary>The level the arrows and Enter act on.</summary>
    public int Chosen { get; private set; } = 1;

    public int PerPage => Columns * Rows;

    public int PageCount => Math.Max(1, (LevelCount + PerPage - 1) / PerPage);

    private static int LevelCount => LevelManager.Instance?.LevelCount ?? 0;

    /// <summary>Opens the map on the page of the first unsolved level, which it chooses.</summary>
    public void Show()
    {
        if (LevelManager.Instance is not { } levels || screen == null) return;
        screen.SetActive(true);
        Choose(Math.Clamp(levels.FirstUnsolvedLevelOf(GAMEMODE.CLASSIC), 1, Math.Max(1, LevelCount)), ring: true);
        ShowEndless(levels);
    }

    public void Close() => screen?.SetActive(false);

    /// <summary>Lays the tiles out <paramref name="columns"/> by <paramref name="rows"/>, keeping the chosen level in sight.</summary>
    public void UseGrid(int columns, int rows, float step)
    {
        Columns = columns;
        Rows = rows;
        for (var i = 0; i < tiles.Length; i++)
        {
            var inGrid = i < PerPage;
            tiles[i].Object.SetActive(inGrid);
            if (!inGrid) continue;
            var (c, r) = (i % columns, i / columns);
            tiles[i].GetComponent<RectTransform>()!.AnchoredPosition = new((c - (columns - 1) / 2f) * step, ((rows - 1) / 2f - r) * step);
        }
        if (grid != null) grid.SizeDelta = new(columns * step, rows * step);
        foreach (var row in this.rows) row.SizeDelta = row.SizeDelta with { X = columns * step - (step - LevelMapBuilder.TileSize) };
        if (IsOpen) Choose(Chosen, ring: false);
    }

    public void PreviousPage() => TurnTo(Page - 1);

    public void NextPage() => TurnTo(Page + 1);

    /// <summary>Opens <paramref name="level"/> of Classic, from the menu or from play.</summary>
    public void Open(int level)
    {
        Close();
        if (PlayController.Instance is { } play) play.PlayLevel(GAMEMODE.CLASSIC, level);
        else MainController.Instance?.StartClassic(level);
    }

    /// <summary>Goes on in Endless at its own level.</summary>
    public void OpenEndless()
    {
        Close();
        if (PlayController.Instance is { } play) play.PlayLevel(GAMEMODE.ENDLESS, null);
        else MainController.Instance?.StartEndless();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        var input = Engine.Input;
        TurnByWheel(input);
        TurnByDrag(input);
        if (Moved(input) is var (dx, dy) && (dx != 0 || dy != 0)) Step(dx, dy);
        else if (KeyboardShortcuts.Pressed(GameKeys.Confirm.Strokes[0], repeats: false, input) && !IsLocked(Chosen))
        {
            input.Consume(Key.Enter);
            Open(Chosen);
        }
    }

    private static (int, int)? Moved(InputState input)
    {
        static bool Typed(InputState i, KeyStroke s) => KeyboardShortcuts.Pressed(s, repeats: true, i);
        if (Typed(input, GameKeys.CursorLeft)) return (-1, 0);
        if (Typed(input, GameKeys.CursorRight)) return (1, 0);
        if (Typed(input, GameKeys.CursorUp)) return (0, -1);
        if (Typed(input, GameKeys.CursorDown)) return (0, 1);
        return null;
    }

    // Along a row to the next level, down a column to the level a row on; past a page's edge onto the next page.
    private void Step(int dx, int dy)
    {
        var target = Chosen + dx + dy * Columns;
        if (target < 1 || target > LevelCount) return;
        if (IsLocked(target))
        {
            // The tiles past the first unsolved level cannot be chosen; a step towards them stops at it.
            target = Math.Max(Chosen, LastOpen);
            if (target == Chosen) return;
        }
        Choose(target, ring: true);
    }

    private void TurnByWheel(InputState input)
    {
        wheel += input.WheelThisFrame;
        if (input.WheelThisFrame == 0) return;
        // A notch away from the player goes back a page; a touchpad's small turns add up to a notch.
        while (wheel >= 1) { wheel -= 1; TurnTo(Page - 1); }
        while (wheel <= -1) { wheel += 1; TurnTo(Page + 1); }
    }

    private void TurnByDrag(InputState input)
    {
        if (input.WentDown(MouseButton.Left)) pressedAt = input.MousePosition;
        if (!input.WentUp(MouseButton.Left) || pressedAt is not { } from) return;
        pressedAt = null;
        var dx = input.MousePosition.X - from.X;
        if (MathF.Abs(dx) >= DragPixels) TurnTo(Page + (dx < 0 ? 1 : -1));
    }

    // The choice goes along to the same place on the new page, or to its last open level; a page
    // of locked levels alone leaves it where it was.
    private void TurnTo(int page)
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        if (page == Page) return;
        Page = page;
        var first = Page * PerPage + 1;
        var target = Math.Min(first + (Chosen - 1) % PerPage, Math.Min(LevelCount, LastOpen));
        if (target >= first) Chosen = target;
        ShowPage();
        RingChosen(KeyboardFocus.Instance?.IsShown == true);
    }

    private void Choose(int level, bool ring)
    {
        Chosen = level;
        Page = Math.Clamp((level - 1) / PerPage, 0, PageCount - 1);
        ShowPage();
        RingChosen(ring);
    }

    // The ring stands on the chosen tile, or nowhere while that is on another page.
    private void RingChosen(bool ring)
    {
        if (KeyboardFocus.Instance is not { } focus) return;
        if (ring && TileOf(Chosen) is { Button: { } button } && !IsLocked(Chosen)) focus.Show(button);
        else if (focus.Focused?.GetComponent<LevelTile>() != null) focus.HideRing();
    }

    private void ShowPage()
    {
        var levels = LevelManager.Instance;
        var solved = levels?.SavedLevelOf(GAMEMODE.CLASSIC) ?? 0;
        var first = Page * PerPage + 1;
        for (var i = 0; i < tiles.Length && i < PerPage; i++)
        {
            var level = first + i;
            var tile = tiles[i];
            tile.Object.SetActive(level <= LevelCount);
            if (level > LevelCount) continue;
            var best = ProgressKeeper.Instance?.Boards.BestOf(ProgressKeeper.KeyOf(GAMEMODE.CLASSIC, level));
            tile.Show(level, StateOf(level, solved), best == null ? "" : PlayTime.Format(best.Seconds));
        }
        if (pageText != null)
            pageText.Text = Text("Label_Page").Replace("[0]", Number(Page + 1)).Replace("[1]", Number(PageCount));
        if (previousPage != null) Dimming.Set(previousPage, Page > 0);
        if (nextPage != null) Dimming.Set(nextPage, Page < PageCount - 1);
    }

    private void ShowEndless(LevelManager levels)
    {
        if (endlessText == null) return;
        var best = levels.SavedLevelOf(GAMEMODE.ENDLESS);
        endlessText.Text = Text("Board_Endless") + "   " + Text("Label_MapEndless")
            .Replace("[0]", Number(levels.LevelOf(GAMEMODE.ENDLESS)))
            .Replace("[1]", best > 0 ? Number(best) : "-");
    }

    private LevelTileState StateOf(int level, int solved) =>
        level <= solved ? LevelTileState.Solved : level == LastOpen ? LevelTileState.Current : level > LastOpen ? LevelTileState.Locked : LevelTileState.Open;

    // The rules open every level up to the first unsolved one.
    private static int LastOpen => LevelManager.Instance?.FirstUnsolvedLevelOf(GAMEMODE.CLASSIC) ?? 1;

    private static bool IsLocked(int level) => level > LastOpen;

    private LevelTile? TileOf(int level)
    {
        var index = level - 1 - Page * PerPage;
        return index >= 0 && index < PerPage && index < tiles.Length ? tiles[index] : null;
    }

    private static string Text(string key) => LocaleManager.Instance?.GetText(key) ?? "";

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
