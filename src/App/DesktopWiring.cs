using Yumbolo.Engine;
using Yumbolo.Engine.Desktop.Audio;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Desktop.Tools;
using Yumbolo.Engine.Desktop.Video;
using Yumbolo.Engine.Desktop.Video.Splash;
using Yumbolo.Engine.Devices;
using Yumbolo.Game.Composition;

namespace Yumbolo.App;

/// <summary>Adds the desktop's devices and drawing passes to the window host.</summary>
internal static class DesktopWiring
{
    /// <summary>Call once the window is open and before it runs: the sound device opens here, before the first scene plays.</summary>
    public static void Attach(DesktopHost host, Runtime runtime, VideoPass video)
    {
        runtime.WebPages = new SystemWebPageOpener(runtime.Log);
        runtime.Audio = RaylibAudioBackend.Open(runtime);
        host.AddPass(new RendererPass(host.Fonts));
        host.AddPass(video);
        host.AddPass(new ImmediateGuiPass(host.Fonts));
        host.AddPass(new LogTailPass(host.Fonts));
        host.AddPass(new DebugPanelPass(host.Fonts));
    }

    public static VideoPass Videos() =>
        new VideoPass().Add(BootstrapSceneBuilder.SplashClipName, new SplashAnimation(BootstrapSceneBuilder.GameShowsAtSeconds));

    /// <summary>
    /// The splash needs nothing from the game and its first tick shows it at time 0, so that frame is shown
    /// as soon as the window is open and the game is set up behind it.
    /// </summary>
    public static void ShowSplash(DesktopHost host, Runtime runtime, VideoPass video) =>
        host.PresentFirstFrame(runtime, (width, height) => video.DrawStill(BootstrapSceneBuilder.SplashClipName, 0, width, height));
}
