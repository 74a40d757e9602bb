namespace Quorvane.Ziro.Bootstrap;

/// <summary>How a design-time tool would start the app. There is no such tool here: nothing implements or reads it.</summary>
public interface ILoaderConfig
{
    string MainScene { get; }
    EditorSceneLoadMode EditorSceneLoadMode { get; }
    string CurrentScenePath { get; set; }
    bool ShowSplashScreenOnPlay { get; }
}

public enum EditorSceneLoadMode
{
    GameBuildLogic = 0,
    CurrentSceneWithMainScene = 1,
    CurrentScene = 2,
}
