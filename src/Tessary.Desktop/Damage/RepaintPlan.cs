namespace Tessary.Desktop.Damage;

/// <summary>
/// Decides what a frame repaints: nothing when the picture is unchanged, the whole window when
/// asked or when the back buffer's content is unknown, otherwise what changed since the frame
/// shown last, and what the presents since the back buffer's own frame repainted.
/// </summary>
public sealed class RepaintPlan
{
    // Repaints kept for a back buffer that comes back some presents old.
    public const int KeptRepaints = 3;
    private readonly PictureDiff diff = new();
    private readonly DamageRegion[] repaints = [new(), new(), new()];

    /// <summary>What the frame planned last must repaint.</summary>
    public DamageRegion Damage { get; } = new();

    /// <summary>
    /// Plans the frame that shows <paramref name="next"/> after <paramref name="shown"/>, into a back
    /// buffer <paramref name="backBufferAge"/> presents old (0: unknown).
    /// </summary>
    /// <paramref name="textRedrawn"/>: text may look different though its commands are the same, so all of it is repainted.
    public DamageRegion Plan(ScreenPicture shown, ScreenPicture next, int backBufferAge, bool whole, bool textRedrawn = false)
    {
        Damage.Reset(next.Width, next.Height);
        if (whole)
        {
            Damage.MarkWhole();
            return Damage;
        }
        diff.Compare(shown, next, Damage);
        if (textRedrawn) AddText(next);
        // Unchanged: the window shows this frame already, whatever the back buffer holds.
        if (Damage.IsEmpty) return Damage;
        if (backBufferAge <= 0 || backBufferAge > KeptRepaints + 1) Damage.MarkWhole();
        for (var i = 0; i < backBufferAge - 1 && !Damage.IsWhole; i++) Damage.Add(repaints[i]);
        return Damage;
    }

    private void AddText(ScreenPicture picture)
    {
        var commands = picture.Drawn.Commands;
        for (var i = 0; i < commands.Count && !Damage.IsWhole; i++)
            if (commands[i].Kind == Engine.DrawKind.Text) Damage.Add(picture.Bounds[i]);
    }

    /// <summary>The planned frame was repainted and presented.</summary>
    public void Presented()
    {
        var oldest = repaints[^1];
        Array.Copy(repaints, 0, repaints, 1, repaints.Length - 1);
        oldest.CopyFrom(Damage);
        repaints[0] = oldest;
    }
}
