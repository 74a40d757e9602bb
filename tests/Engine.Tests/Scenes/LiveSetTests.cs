using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests;

public class LiveSetTests
{
    [Fact]
    public void Items_keep_their_joining_order_through_holes_and_compaction_and_leave_from_the_right_slot_afterwards()
    {
        var set = new LiveSet<string>();
        string[] items = ["a", "b", "c", "d", "e"];
        foreach (var item in items) Assert.True(set.Add(item));
        Assert.False(set.Add("c"));

        Assert.True(set.Remove("b"));
        Assert.False(set.Remove("b"));
        Assert.True(set.Remove("d"));
        // A loop by slot still sees the holes where they were.
        Assert.Equal(["a", null, "c", null, "e"], Slots(set));

        set.Compact();
        Assert.Equal(["a", "c", "e"], Slots(set));
        // Slots moved in the compaction: removing and re-adding must find the moved ones.
        Assert.True(set.Remove("e"));
        Assert.True(set.Add("b"));
        Assert.True(set.Contains("c"));
        Assert.False(set.Contains("e"));
        set.Compact();
        Assert.Equal(["a", "c", "b"], Slots(set));
        Assert.Equal(3, set.Count);
    }

    private static List<string?> Slots(LiveSet<string> set)
    {
        var slots = new List<string?>();
        for (int i = 0; i < set.SlotCount; i++) slots.Add(set[i]);
        return slots;
    }
}
