using R3;

namespace Yumbolo.Engine.Reactive;

/// <summary>
/// Application events as streams: frames, pause and focus changes (raised by the host) and the quit
/// notice, which comes once, before teardown.
/// </summary>
public sealed class ApplicationStreams
{
    private readonly TickFrameProvider _frames;
    private readonly Subject<bool> _pause = new();
    private readonly Subject<bool> _focus = new();
    private readonly Subject<Unit> _quit = new();

    internal ApplicationStreams(Runtime runtime, TickFrameProvider frames)
    {
        _frames = frames;
        runtime.QuitRequested += OnQuitRequested;
    }

    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>Each change of the paused state (window minimised: true; restored: false).</summary>
    public Observable<bool> PauseChanged => _pause;

    /// <summary>Each change of focus (gained: true; lost: false).</summary>
    public Observable<bool> FocusChanged => _focus;

    /// <summary>One value at application quit, before any scene is torn down; then the stream completes.</summary>
    public Observable<Unit> Quitting => _quit;

    /// <summary>Once per tick in the reactive phase: the number of frames since the subscription, from 0.</summary>
    public Observable<long> EveryFrame => Observable.Create<long, TickFrameProvider>(_frames, static (observer, frames) =>
    {
        long count = 0;
        return Observable.EveryUpdate(frames).Subscribe(observer, (_, o) => o.OnNext(count++));
    });

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _pause.OnNext(paused);
    }

    public void SetFocused(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        _focus.OnNext(focused);
    }

    private void OnQuitRequested()
    {
        _quit.OnNext(Unit.Default);
        _quit.OnCompleted();
    }
}
