using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine;

/// <summary>Where in the tick a system advances. The order is fixed; see <see cref="Runtime.Tick"/>.</summary>
public enum FramePhase
{
    /// <summary>After scene loads, before components: the debug panel, the log tail and physics read the new input.</summary>
    Input,
    /// <summary>After the frame steps: the tween runner.</summary>
    Tweens,
    /// <summary>After named delayed calls and routines: reactive timers and the main-thread queue, then trails and particles, then the audio device.</summary>
    Reactive,
    /// <summary>Last: the immediate-mode interface pass, which sees the frame's final state.</summary>
    Interface,
}

public interface IFrameSystem
{
    void Advance(Clock clock);
}

/// <summary>
/// Where a system stands within its phase; lower runs first, equal orders run in the order added.
/// The runtime's own systems take these places when it is made; a host's systems pick a place among them.
/// </summary>
public static class FrameOrder
{
    // Input phase: the panel and the tail read their keys before the world steps on the same input.
    public const int DebugPanel = 100;
    public const int LogTail = 200;
    public const int Physics = 300;

    // Tweens phase.
    public const int Tweens = 100;

    // Reactive phase: timers may move things, so trails and particles step after them; sound goes out last.
    public const int Reactive = 100;
    public const int Rendering = 200;
    public const int Audio = 300;

    // Interface phase.
    public const int ImmediateGui = 100;
}

/// <summary>The systems of one phase, kept sorted by their order.</summary>
internal sealed class FrameSystemList
{
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<int> _orders = new();

    public int Count => _systems.Count;

    public IFrameSystem this[int index] => _systems[index];

    public void Add(int order, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        int at = _orders.Count;
        while (at > 0 && _orders[at - 1] > order) at--;
        _orders.Insert(at, order);
        _systems.Insert(at, system);
    }
}
