namespace Yumbolo.Tests.Shared;

/// <summary>The dotnet host that child processes of a test are started with.</summary>
internal static class DotnetHost
{
    // The host that runs this test run (dotnet test sets the variable); plain "dotnet" from the path otherwise.
    public static string Path()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        if (current != null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
