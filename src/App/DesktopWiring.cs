using Yumbolo.Engine;
using Yumbolo.Engine.Desktop.Audio;
using Yumbolo.Engine.Desktop.Hosting;
using Yumbolo.Engine.Desktop.Input;
using Yumbolo.Engine.Desktop.Tools;
using Yumbolo.Engine.Desktop.Video;
using Yumbolo.Engine.Desktop.Video.Splash;
using Yumbolo.Engine.Devices;
using Yumbolo.Game.Scenes;

namespace Yumbolo.App;

/// <summary>Adds the desktop's devices and drawing passes to the window host.</summary>
internal static class DesktopWiring
{
    public static void Attach(DesktopHost host, Runtime runtime, CommandLine options)
    {
        runtime.WebPages = new SystemWebPageOpener(runtime.Log);
        host.AddPass(new DeviceStartPass());
        host.AddPass(new RendererPass(host.Fonts));
        host.AddPass(new VideoPass().Add(BootstrapSceneBuilder.SplashClipName, new SplashAnimation()));
        host.AddPass(new ImmediateGuiPass(host.Fonts));
        host.AddPass(new LogTailPass(host.Fonts));
        host.AddPass(new DebugPanelPass(host.Fonts));
    }

    /// <summary>Opens what needs the window first: keys and the sound device.</summary>
    private sealed class DeviceStartPass : IDrawPass
    {
        public void Initialize(Runtime runtime)
        {
            runtime.Input.KeyboardSource = new KeyboardInputSource();
            runtime.Audio = RaylibAudioBackend.Open(runtime);
        }

        public void Draw(Runtime runtime) { }
    }
}
