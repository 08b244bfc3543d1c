using System.Numerics;

/// <summary>
/// The painted groups of one board, one <see cref="CompareSlotList"/> per group in the order of each
/// group's first tile. Filled again for each board in the lists of the last, so judging boards
/// allocates nothing once it has met one with as many groups and tiles.
/// </summary>
internal sealed class SlotGroups
{
    private readonly List<CompareSlotList> lists = new();

    public int Count { get; private set; }

    public CompareSlotList this[int index] => lists[index];

    public void Fill(IReadOnlyList<PaintedSlot> tilesInBoardOrder)
    {
        Count = 0;
        for (var i = 0; i < tilesInBoardOrder.Count; i++)
        {
            var tile = tilesInBoardOrder[i];
            ListOf(tile.Group).Add(new Vector2(tile.X, tile.Y));
        }
    }

    public List<CompareSlotList> ToList() => lists.GetRange(0, Count);

    private CompareSlotList ListOf(int group)
    {
        for (var i = 0; i < Count; i++)
        {
            if (lists[i].Group == group)
            {
                return lists[i];
            }
        }
        if (Count == lists.Count)
        {
            lists.Add(new CompareSlotList(group));
        }
        var list = lists[Count++];
        list.Clear();
        list.Group = group;
        return list;
    }
}
