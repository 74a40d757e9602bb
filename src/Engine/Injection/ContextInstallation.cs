/*
 * Hands one container to the installers in list order, so what an earlier entry binds, such as a
 * signal bus, is already there when a later one declares signals on it.
 */
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Injection;

/// <summary>Runs a context's installers in order; a broken entry is reported and the others still install.</summary>
internal static class ContextInstallation
{
    public static void Run(Container container, IReadOnlyList<IInstaller?> installers, Scene? scene)
    {
        var runtime = container.Runtime;
        for (int i = 0; i < installers.Count; i++)
        {
            var installer = installers[i];
            if (installer == null)
            {
                runtime.Log.Error($"Context '{container.Name}' lists an empty installer at position {i}; skipped.");
                continue;
            }
            // With a null scene, as for the application context, a component installer whose
            // object belongs to a scene is refused; installers that are not components skip this
            // test.
            if (installer is ComponentInstaller onObject && (onObject.IsDestroyed || onObject.Owner.Scene != scene))
            {
                runtime.Log.Error($"Context '{container.Name}' lists {installer.GetType().Name}, which is not on an object of its scene; skipped.");
                continue;
            }
            // Bindings added before the throw stay in the container.
            try { installer.InstallBindings(container); }
            catch (Exception e) { runtime.ReportException(e, $"{installer.GetType().Name}.InstallBindings in context '{container.Name}'"); }
        }
    }
}
