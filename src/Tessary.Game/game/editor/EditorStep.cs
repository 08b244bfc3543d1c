/// <summary>What a stroke on the editor's board does: make tiles and holes, or paint the answer.</summary>
public enum EditorStep
{
    Shape,
    Answer,
}
