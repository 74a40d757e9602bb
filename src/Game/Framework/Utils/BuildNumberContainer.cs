using System.Globalization;
using System.Reflection;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Resources;

namespace Quorvane.Ziro.Utils;

/// <summary>The build number of this build, from the resource the build writes ("BuildNumber" property, 0 by default).</summary>
public sealed class BuildNumberContainer : DataAsset
{
    public const string ResourcePath = "Quorvane/BuildNumber";

    public int _buildNumber;

    /// <summary>The asset in use in the attached scope, looked up at the first ask.</summary>
    public static BuildNumberContainer Instance
    {
        get
        {
            var slot = ProcessScope.Current.Get<InUse>();
            return slot.Asset ??= Find(FrameworkHost.Runtime?.Resources, FrameworkHost.Log);
        }
    }

    private sealed class InUse
    {
        public BuildNumberContainer? Asset;
    }

    public int BuildNumber => _buildNumber;

    /// <summary>The asset at <see cref="ResourcePath"/>, or a new one with build number 0 when there is none.</summary>
    internal static BuildNumberContainer Find(ResourceStore? resources, Log log)
    {
        var found = resources?.Load<BuildNumberContainer>(ResourcePath);
        if (found != null) return found;
        log.Info("QUORVANE ZIRO: There's no build number container. Creating a new one.");
        return ResourceStore.CreateInMemory<BuildNumberContainer>();
    }

    /// <summary>Registers the asset from the resource the build embedded; a missing or unreadable one registers nothing.</summary>
    public static void Register(ResourceStore resources, Log log, Assembly? from = null)
    {
        using var stream = (from ?? typeof(BuildNumberContainer).Assembly).GetManifestResourceStream(ResourcePath);
        if (stream == null) return;
        var text = new StreamReader(stream).ReadToEnd().Trim();
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            log.Error($"The build number resource holds \"{text}\", which is not a whole number; it is left out.");
            return;
        }
        resources.Register(ResourcePath, new BuildNumberContainer { name = "BuildNumber", _buildNumber = number });
    }
}
