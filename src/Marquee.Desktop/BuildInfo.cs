using System.Reflection;

namespace Marquee.Desktop;

/// <summary>The version the build was stamped with (Directory.Build.props), read once from the assembly.</summary>
internal static class BuildInfo
{
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
