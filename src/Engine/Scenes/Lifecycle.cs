using System.Buffers;
using System.Runtime.InteropServices;

namespace Yumbolo.Engine.Scenes;

/// <summary>
/// Keeps the live components that need start and frame steps, ordered by execution order then
/// creation. Components that go live during a step wait for the next start phase.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _starting = new();
    private readonly List<Component?> _frame = new();
    private readonly List<Component?> _lateFrame = new();
    private bool _iterating;
    private bool _needsCompaction;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Counts the entries in the frame list, including slots cleared during a running loop.
    /// </summary>
    public int FrameCount => _frame.Count;

    public void OnBecameLive(Component component)
    {
        if (!component.Started)
        {
            if (!component.PendingStart)
            {
                component.PendingStart = true;
                _pendingStart.Add(component);
            }
            return;
        }
        AddToFrameLists(component);
    }

    /// <summary>
    /// During the start phase the component may already have moved to _starting, where Remove
    /// doesn't look; clearing PendingStart is what makes that loop skip it.
    /// </summary>
    public void OnBecameIdle(Component component)
    {
        if (component.PendingStart)
        {
            component.PendingStart = false;
            _pendingStart.Remove(component);
        }
        if (component.InFrameList) RemoveFromFrameLists(component);
    }

    public void RunStartPhase()
    {
        if (_pendingStart.Count == 0) return;
        _starting.Clear();
        // Start hooks can make other components live. Those land in the emptied _pendingStart and
        // wait for the next call, while this batch stays fixed.
        _starting.AddRange(_pendingStart);
        _pendingStart.Clear();
        SortByOrder(_starting);
        for (int i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            // Also covers a component disabled and enabled again before its turn: it is queued a
            // second time but starts now, and the leftover entry is skipped in the next phase.
            if (!c.PendingStart) continue;
            c.PendingStart = false;
            if (!c.IsLive || c.IsDestroyed) continue;
            c.Started = true;
            _runtime.Invoke(c, ComponentHook.Start);
            // The start hook may have disabled or destroyed its own component, so its state is
            // checked again.
            if (c.IsLive && !c.IsDestroyed) AddToFrameLists(c);
        }
        _starting.Clear();
    }

    public void RunFramePhase()
    {
        _iterating = true;
        int count = _frame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _frame[i];
            if (c != null) _runtime.Invoke(c, ComponentHook.Frame);
        }
        // Read after the frame pass, so a started component enabled by a frame hook can still get
        // its late frame step in this call.
        count = _lateFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateFrame[i];
            if (c != null) _runtime.Invoke(c, ComponentHook.LateFrame);
        }
        _iterating = false;
        if (_needsCompaction)
        {
            _frame.RemoveAll(static c => c == null);
            _lateFrame.RemoveAll(static c => c == null);
            _needsCompaction = false;
        }
    }

    /// <summary>
    /// InFrameList is set even when the type overrides neither hook and enters no list; Remove
    /// tolerates the missing entry.
    /// </summary>
    private void AddToFrameLists(Component component)
    {
        var info = ComponentTypeInfo.Of(component.GetType());
        component.InFrameList = true;
        if (info.HasFrame) InsertOrdered(_frame, component);
        if (info.HasLateFrame) InsertOrdered(_lateFrame, component);
    }

    private void RemoveFromFrameLists(Component component)
    {
        var info = ComponentTypeInfo.Of(component.GetType());
        component.InFrameList = false;
        if (info.HasFrame) Remove(_frame, component);
        if (info.HasLateFrame) Remove(_lateFrame, component);
    }

    private void Remove(List<Component?> list, Component component)
    {
        int index = IndexOf(list, component);
        if (index < 0) return;
        if (_iterating)
        {
            list[index] = null;
            _needsCompaction = true;
        }
        else list.RemoveAt(index);
    }

    private void InsertOrdered(List<Component?> list, Component component)
    {
        // Appending keeps the frame loop's bounds valid; items added mid-loop run from the next tick.
        int order = component.ExecutionOrder;
        if (_iterating || list.Count == 0 || Compare(list[^1], order, component.Sequence) <= 0)
        {
            list.Add(component);
            if (_iterating) _needsResort = true;
            return;
        }
        // Finds the first entry that sorts after the new one. With orders [0, 0, 5], a newer
        // component of order 0 moves lo to 2, then hi to 2, and goes in before the 5.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Compare(list[mid], order, component.Sequence) <= 0) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, component);
    }

    private bool _needsResort;

    // A scene's teardown takes every component out, so the search uses the lists' order; only a list whose
    // order a mid-loop change broke, or that holds holes, needs the scan.
    private static int IndexOf(List<Component?> list, Component component)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Compare(list[mid], component.ExecutionOrder, component.Sequence) < 0) lo = mid + 1; else hi = mid;
        }
        return lo < list.Count && ReferenceEquals(list[lo], component) ? lo : list.IndexOf(component);
    }

    /// <summary>Restores the order broken by components that went live mid-loop.</summary>
    public void SettleOrder()
    {
        if (!_needsResort) return;
        _needsResort = false;
        _frame.RemoveAll(static c => c == null);
        _lateFrame.RemoveAll(static c => c == null);
        SortByOrder(_frame);
        SortByOrder(_lateFrame);
    }

    private static int Compare(Component? existing, int order, long sequence)
    {
        if (existing == null) return -1;
        int byOrder = existing.ExecutionOrder.CompareTo(order);
        return byOrder != 0 ? byOrder : existing.Sequence.CompareTo(sequence);
    }

    /// <summary>
    /// Sorts by execution order then creation. The keys are copied out and sorted beside the list, so a scene's
    /// tens of thousands of components are compared in one array instead of through each component.
    /// </summary>
    internal static void SortByOrder<T>(List<T> list) where T : Component?
    {
        int count = list.Count;
        if (count < 2) return;
        var keys = ArrayPool<OrderKey>.Shared.Rent(count);
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < count; i++) keys[i] = OrderKey.Of(items[i]);
        // Every component has its own creation number, so no two keys tie and any sort gives the one order.
        keys.AsSpan(0, count).Sort(items);
        ArrayPool<OrderKey>.Shared.Return(keys);
    }

    private readonly record struct OrderKey(int Order, long Sequence) : IComparable<OrderKey>
    {
        // Holes sort last.
        public static OrderKey Of(Component? c) => c == null ? new(int.MaxValue, long.MaxValue) : new(c.ExecutionOrder, c.Sequence);

        public int CompareTo(OrderKey other)
        {
            int byOrder = Order.CompareTo(other.Order);
            return byOrder != 0 ? byOrder : Sequence.CompareTo(other.Sequence);
        }
    }
}
