using R3;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Video;

namespace Quorvane.Ziro.Bootstrap;

/// <summary>
/// Plays the splash and starts loading the next scene, held before activation, when the splash ends or
/// the timeout passes, whichever comes first; then tells the subscribers of <see cref="OnSceneLoadStarted"/>.
/// One loader starts one load.
/// </summary>
public sealed class SceneLoader : Component, ISceneLoader
{
    private const string ForceLoadCall = "ForceLoad";

    /// <summary>Design-time loader settings; not read at run time.</summary>
    public object? _loaderConfigContainer;
    public VideoPlayer? _splashScreenPlayer;
    public SceneLoadMode _loadSceneMode = SceneLoadMode.Single;
    public int _sceneToLoad = 1;
    public float _forceStartLoadingTime = 3f;
    public float _sceneActivationWaitTimeAfterVideo = 1f;

    private readonly Subject<(SceneLoadOperation? Operation, float WaitTime)> _onSceneLoadStarted = new();
    private SceneLoadOperation? _sceneLoader;

    public Observable<(SceneLoadOperation? Operation, float WaitTime)> OnSceneLoadStarted => _onSceneLoadStarted;

    protected override void OnStart()
    {
        if (_splashScreenPlayer != null)
        {
            _splashScreenPlayer.EndReached += EndReached;
            _splashScreenPlayer.Play();
        }
        // Also the way out when the splash never ends.
        Schedule(ForceLoadCall, _forceStartLoadingTime, ForceLoad);
    }

    protected override void OnDestroyed()
    {
        if (_splashScreenPlayer != null) _splashScreenPlayer.EndReached -= EndReached;
        _onSceneLoadStarted.Dispose();
    }

    private void EndReached(VideoPlayer source) => LoadScene(_sceneActivationWaitTimeAfterVideo);

    private void ForceLoad() => LoadScene(_sceneActivationWaitTimeAfterVideo);

    /// <summary>A start without a splash, for a build that ships none; this build always has one, so nothing calls it.</summary>
    private void NoSplashScreenLoad() => LoadScene(0.05f);

    private void LoadScene(float waitTime)
    {
        if (_sceneLoader != null) return;
        CancelScheduled(ForceLoadCall);
        var operation = Runtime.Scenes.LoadAsync(_sceneToLoad, _loadSceneMode);
        _sceneLoader = operation;
        operation.AllowActivation = false;
        if (_loadSceneMode == SceneLoadMode.Additive) operation.Completed += OnAdditiveLoadCompleted;
        _onSceneLoadStarted.OnNext((operation, waitTime));
    }

    private void OnAdditiveLoadCompleted(SceneLoadOperation operation) => Runtime.Scenes.SetActiveScene(_sceneToLoad);
}
