using System.Reflection;

namespace Yumbolo.Engine.Diagnostics;

/// <summary>The version of the program that is running, as the debug panel shows it.</summary>
public static class AppVersion
{
    /// <summary>The entry assembly's informational version without a "+revision" suffix; "0.0.0" when unknown.</summary>
    public static string Text => Of(Assembly.GetEntryAssembly());

    public static string Of(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
