using System.Diagnostics;
using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Brings each frame's draw list to the screen repainting only what changed since the last frame
/// shown: repaints the changed rectangles (or nothing, or the whole window) in the back buffer
/// and has the presenter show them. The whole window is repainted after an expose, a resize or a
/// change of focus, and at least once a second, so nothing stale can stay.
/// </summary>
public sealed class ScreenPainter
{
    private static readonly TimeSpan WholeAtLeastEvery = TimeSpan.FromSeconds(1);

    private readonly RaylibRenderer renderer;
    private readonly IFramePresenter presenter;
    private readonly Func<bool>? takeExposed;
    private readonly RepaintPlan plan = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private ScreenPicture shown;
    private ScreenPicture next;
    private TimeSpan lastWhole;
    private bool focused;
    private bool wholeAsked = true;
    private bool textSettling;
    private bool fontsReady;

    /// <param name="takeExposed">True once after the X server lost part of the window's picture; null where that is not told.</param>
    public ScreenPainter(RaylibRenderer renderer, IFramePresenter presenter, Func<bool>? takeExposed)
    {
        this.renderer = renderer;
        this.presenter = presenter;
        this.takeExposed = takeExposed;
        shown = new ScreenPicture(renderer.TextMetrics);
        next = new ScreenPicture(renderer.TextMetrics);
        focused = Raylib.IsWindowFocused();
    }

    public FrameCounts Counts { get; } = new();

    /// <summary>The next frame repaints the whole window, as after the window was hidden.</summary>
    public void RepaintWhole() => wholeAsked = true;

    /// <summary>Shows <paramref name="list"/>, repainting only what changed since the frame shown before.</summary>
    public void Show(DrawList list, int width, int height)
    {
        var now = clock.Elapsed;
        next.Take(list, width, height);
        var damage = plan.Plan(shown, next, presenter.BackBufferAge, MustRepaintWhole(now), textSettling);
        if (damage.IsEmpty) Counts.Unchanged++;
        else Paint(damage, width, height, now);
        (shown, next) = (next, shown);
    }

    private bool MustRepaintWhole(TimeSpan now)
    {
        var exposed = takeExposed?.Invoke() ?? false;
        var focus = Raylib.IsWindowFocused();
        var refocused = focus != focused;
        focused = focus;
        var asked = wholeAsked;
        wholeAsked = false;
        // Text drawn before the fonts' distance fields were in looks different once they are.
        var fontsCameIn = renderer.FontsReady != fontsReady;
        fontsReady = renderer.FontsReady;
        return asked || exposed || refocused || fontsCameIn || now - lastWhole >= WholeAtLeastEvery;
    }

    private void Paint(DamageRegion damage, int width, int height, TimeSpan now)
    {
        presenter.BeforeDrawing(width, height);
        Raylib.BeginDrawing();
        // The first frames are the cover alone: a clear shows it without the shapes' shader, which
        // the GL compiles when it first draws, so that waits until there is more to show.
        if (damage.IsWhole && next.IsOneColour(out var colour))
        {
            Raylib.ClearBackground(RaylibRenderer.ToRaylib(colour));
            lastWhole = now;
            Counts.Whole++;
        }
        else if (damage.IsWhole)
        {
            renderer.Draw(next.Drawn, width, height);
            lastWhole = now;
            Counts.Whole++;
        }
        else
        {
            renderer.Draw(next.Drawn, width, height, damage, next.Bounds);
            Counts.Partial++;
        }
        Rlgl.DrawRenderBatchActive();
        // A text size that has not yet settled is drawn sharper once it has, though nothing else changes.
        textSettling = renderer.TextSettling;
        presenter.Present(damage, width, height);
        plan.Presented();
    }
}
