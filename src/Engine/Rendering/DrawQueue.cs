
namespace Yumbolo.Engine.Rendering;

/// <summary>
/// Orders the frame: world renderers and screen-space-camera canvases by sorting layer, then sorting order,
/// then depth (far first). A world renderer nearer than a canvas plane comes after that canvas whatever its
/// layer: every plane an item is in front of puts it one band later. Overlay canvases follow, by layer and order.
/// </summary>
public sealed class DrawQueue
{
    private Entry[] _entries = new Entry[64];
    private float[] _planes = new float[4];
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<Entry> Compare = CompareEntries;

    private struct Entry
    {
        public ISortedDrawable Item;
        public int Band;
        public int Layer;
        public int Order;
        public float Depth;
        public long Sequence;
    }

    /// <summary>Sorts <paramref name="items"/> into <paramref name="output"/> (cleared first). Allocates only to grow.</summary>
    public void Build(IReadOnlyList<ISortedDrawable> items, List<ISortedDrawable> output)
    {
        output.Clear();
        int planeCount = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Pass != DrawPass.CanvasPlane) continue;
            if (planeCount == _planes.Length) Array.Resize(ref _planes, planeCount * 2);
            _planes[planeCount++] = items[i].SortDepth;
        }
        if (_entries.Length < items.Count) _entries = new Entry[Math.Max(items.Count, _entries.Length * 2)];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            float depth = item.SortDepth;
            int band;
            if (item.Pass == DrawPass.Overlay) band = int.MaxValue;
            else
            {
                band = 0;
                for (int p = 0; p < planeCount; p++)
                    if (depth < _planes[p]) band++;
            }
            int layer = item.SortingLayerIndex;
            _entries[i] = new Entry
            {
                Item = item,
                Band = band,
                Layer = layer < 0 ? 0 : layer,
                Order = item.SortingOrder,
                Depth = float.IsNaN(depth) ? 0f : depth,
                Sequence = item.SortSequence,
            };
        }
        _entries.AsSpan(0, items.Count).Sort(Compare);
        for (int i = 0; i < items.Count; i++)
        {
            output.Add(_entries[i].Item);
            _entries[i].Item = null!;
        }
    }

    private static int CompareEntries(Entry a, Entry b)
    {
        int c = a.Band.CompareTo(b.Band);
        if (c != 0) return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
