using Quorvane.Ziro.AntiPattern;
using Quorvane.Ziro.Utils;
using R3;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Reactive;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Bootstrap;

/// <summary>
/// Launches the game: when the next scene starts loading it loads the save store, then lets the scene
/// activate once the loader's wait has passed.
/// </summary>
public sealed class GameInitializer : Component
{
    [Inject] private ISaveSystem _saveSystem = null!;
    [Inject] private ISceneLoader _sceneLoader = null!;
    private bool _registered;

    protected override void OnStart()
    {
        // Subscribed first, so the store is loaded inside the loader's publish, before any timer runs.
        _sceneLoader.OnSceneLoadStarted.Subscribe(this, static (_, self) => self.LoadSaveData());
        _sceneLoader.OnSceneLoadStarted
            .Where(static pair => pair.Operation != null)
            .Subscribe(this, static (pair, self) => self.AllowActivationAfter(pair.Operation!, pair.WaitTime))
            .AddTo(this);
    }

    private void LoadSaveData()
    {
        // Whatever the store's state, the launch goes on: a load that escapes here would hold the splash forever.
        try
        {
            _saveSystem.InitSaveData(out _);
        }
        catch (Exception e)
        {
            Log.Error("QUORVANE ZIRO: " + e.Message, e);
        }
        if (_registered) return;
        _registered = true;
        ServiceLocator.Instance.RegisterService(_saveSystem);
    }

    private void AllowActivationAfter(SceneLoadOperation operation, float waitTime) =>
        Observable.Timer(TimeSpan.FromSeconds(waitTime), Runtime.Reactive.Time)
            .Subscribe(operation, static (_, op) => op.AllowActivation = true)
            .AddTo(this);
}
