using System.Reflection;

namespace Keepfall.Desktop.Host;

/// <summary>The version Directory.Build.props stamps on the build, as --version, the log and the loading screen show it.</summary>
public static class ProductVersion
{
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The log's first line: what ran, where, on which runtime.</summary>
    public static string LogHeader() =>
        $"Keepfall {Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";
}
