/// <summary>The hint groups of the current board, in the order their groups first occur.</summary>
public class HintListData : List<HintData>
{
    public HintData? GetDataByIndex(int index) => Find(hint => hint.Index == index);
}
