/// <summary>The solution slots of one group, shared with the level's slot list.</summary>
public class HintData
{
    public int Index { get; set; }

    public List<SlotData> SlotList = [];
}
