using Tessary.Engine;

/// <summary>The row of palette buttons: one holder per button, the five colours first, then the eraser.</summary>
public class ColorPalleteGroup : Component
{
    private const float Stagger = 0.1f;
    public ColorPallete[] palletes = Array.Empty<ColorPallete>();

    /// <summary>A palette entry was chosen: its group, 0 for the eraser. The editor paints with it.</summary>
    public event Action<int>? Selected;

    public void Initialize()
    {
        palletes = GetComponentsInChildren<ColorPallete>().ToArray();
        foreach (var pallete in palletes)
        {
            pallete.Group = pallete.IsEraser ? 0 : (pallete.Object.Parent?.SiblingIndex ?? 0) + 1;
            pallete.Initialize();
        }
    }

    /// <summary>Shows the holders of groups up to <paramref name="count"/> and the eraser, and selects the first silently.</summary>
    public void UpdatePalleteCount(int count)
    {
        foreach (var pallete in palletes)
        {
            pallete.UpdateColor();
            pallete.Object.Parent?.SetActive(pallete.Group <= count);
        }
        SelectPallete(GetFirstPallet(), true);
    }

    public void SelectPallete(ColorPallete? pallete, bool init)
    {
        if (pallete == null) return;
        foreach (var other in palletes)
        {
            if (other == pallete) other.Selected(init);
            else other.satellite?.Hide();
        }
        if (PlayController.Instance is { } play) play.SelectedPalleteGroup = pallete.Group;
        Selected?.Invoke(pallete.Group);
    }

    public ColorPallete? GetFirstPallet()
    {
        foreach (var pallete in palletes)
            if (pallete.Object.ActiveSelf) return pallete;
        return null;
    }

    /// <summary>Every shown button stands in its place at its full size: none is sliding in or out.</summary>
    public bool IsInPlace
    {
        get
        {
            foreach (var pallete in palletes)
                if (IsShown(pallete) && (pallete.Object.LocalScale != System.Numerics.Vector3.One ||
                                         pallete.GetComponent<RectTransform>() is { AnchoredPosition.Y: not 0 }))
                    return false;
            return true;
        }
    }

    /// <summary>Slides the shown buttons in one after another, the eraser straight after the last colour.</summary>
    public void Show()
    {
        var shown = 0;
        foreach (var pallete in palletes) pallete.Show(IsShown(pallete) ? shown++ * Stagger : 0);
    }

    /// <summary>Slides the shown buttons out one after another, the eraser with the colours.</summary>
    public void Hide(bool init)
    {
        var shown = 0;
        foreach (var pallete in palletes) pallete.Hide(init, IsShown(pallete) ? shown++ * Stagger : 0);
    }

    private static bool IsShown(ColorPallete pallete) => pallete.Object.Parent?.ActiveSelf ?? true;
}
