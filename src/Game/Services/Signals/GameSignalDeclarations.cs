using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Injection;

namespace Tessaro;

/// <summary>The two declaration sets of the signal vocabulary, for the installers that own them.</summary>
public static class GameSignalDeclarations
{
    /// <summary>The seven level signals, in the studio's order; a fire that nobody receives logs a warning.</summary>
    public static void DeclareLevelSignals(Container container)
    {
        container.DeclareSignal<GameSignals.LevelStartedSignal>();
        container.DeclareSignal<GameSignals.LevelCompletedSignal>();
        container.DeclareSignal<GameSignals.LevelLoadedSignal>();
        container.DeclareSignal<GameSignals.LevelFailedSignal>();
        container.DeclareSignal<GameSignals.LevelLoadSameSignal>();
        container.DeclareSignal<GameSignals.LevelLoadNextSignal>();
        container.DeclareSignal<GameSignals.ProgressUpdatedSignal>();
    }

    /// <summary>The five game signals with optional receivers: a fire that nobody receives is silent.</summary>
    public static void DeclareGameSignals(Container container)
    {
        container.DeclareSignal<YumboloSignals.ItemGoalIncremented>().OptionalSubscriber();
        container.DeclareSignal<YumboloSignals.SpawnSpecial>().OptionalSubscriber();
        container.DeclareSignal<YumboloSignals.ItemDestroyed>().OptionalSubscriber();
        container.DeclareSignal<YumboloSignals.CelebrateWin>().OptionalSubscriber();
        container.DeclareSignal<YumboloSignals.PlayerBite>().OptionalSubscriber();
    }
}
