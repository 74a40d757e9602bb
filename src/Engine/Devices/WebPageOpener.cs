using System.ComponentModel;
using System.Diagnostics;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Devices;

/// <summary>
/// Opens a web page. Only an absolute http or https address is accepted; anything else (file:,
/// javascript:, a relative path...) is refused with a warning and opens nothing.
/// </summary>
public abstract class WebPageOpener
{
    protected WebPageOpener(Log log) => Log = log;

    protected Log Log { get; }

    /// <returns>True when the address was accepted and handed on.</returns>
    public bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only absolute http and https addresses are opened.");
            return false;
        }
        return Launch(uri);
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    protected abstract bool Launch(Uri uri);
}

/// <summary>Starts the desktop's opener (<c>xdg-open</c>) with the address as its one argument; no shell is involved.</summary>
public sealed class SystemWebPageOpener : WebPageOpener
{
    private readonly string _opener;

    public SystemWebPageOpener(Log log, string opener = "xdg-open") : base(log) => _opener = opener;

    /// <summary>How the process is started; a test can look at it without launching anything.</summary>
    public ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var info = new ProcessStartInfo(_opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    protected override bool Launch(Uri uri)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(uri));
            Log.Info($"Opened {uri.AbsoluteUri}");
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {_opener} for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Opens nothing; keeps every accepted address. For headless runs and tests.</summary>
public sealed class RecordingWebPageOpener : WebPageOpener
{
    private readonly List<Uri> _opened = new();

    public RecordingWebPageOpener(Log log) : base(log) { }

    public IReadOnlyList<Uri> Opened => _opened;

    protected override bool Launch(Uri uri)
    {
        _opened.Add(uri);
        Log.Debug($"Web page (not opened): {uri.AbsoluteUri}");
        return true;
    }
}
