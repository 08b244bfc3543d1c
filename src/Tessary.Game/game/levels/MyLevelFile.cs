/// <summary>
/// A level file as the game ships them, with the members a made level adds: its name, its date
/// (ISO 8601, UTC) and its best time in seconds (0 for none). A reader of shipped levels ignores these.
/// </summary>
public sealed class MyLevelFile
{
    public int gc;
    public int lc;
    public List<SlotData> sl = [];
    public string name = "";
    public string date = "";
    public float best;
}
