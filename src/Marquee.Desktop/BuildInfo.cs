using System.Reflection;

namespace Marquee.Desktop;

/// <summary>
/// The version the build was stamped with (Directory.Build.props), read once from the assembly, and the
/// identity of the rules it plays by: the source revision and a hash of the built game and engine
/// assemblies (the build is deterministic, so the same sources give the same hash). Two builds may print
/// the same version and play differently; a recording names the identity, and a replay needs the same.
/// </summary>
internal static class BuildInfo
{
    private static readonly Assembly Self = typeof(BuildInfo).Assembly;

    /// <summary>The informational version carries the revision after a '+'; the version is what comes before.</summary>
    private static readonly string Informational =
        Self.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version { get; } = Informational.Split('+')[0];

    /// <summary>The commit the build came from, or null when it was built outside a repository.</summary>
    public static string? Revision { get; } = Informational.IndexOf('+') is int plus and >= 0 ? Informational[(plus + 1)..] : null;

    /// <summary>The SHA-256 of the game and engine assemblies the build was made with, in hex.</summary>
    public static string RulesHash { get; } = Metadata("RulesHash") ?? "";

    /// <summary>The first 32 bits of <see cref="RulesHash"/>, as a save stores it (its values are integers); 0 when unknown.</summary>
    public static int RulesStamp { get; } =
        RulesHash.Length >= 8 && uint.TryParse(RulesHash[..8], System.Globalization.NumberStyles.HexNumber, null, out uint stamp) ? unchecked((int)stamp) : 0;

    /// <summary>"0.1.0 (revision 1a2b3c4d5e6f, rules 0123456789abcdef)".</summary>
    public static string Identity { get; } =
        $"{Version} ({(Revision is { Length: > 0 } r ? $"revision {r[..Math.Min(12, r.Length)]}" : "no revision")}, rules {Short(RulesHash)})";

    private static string Short(string hash) => hash.Length >= 16 ? hash[..16].ToLowerInvariant() : "unknown";

    private static string? Metadata(string key)
    {
        foreach (var attribute in Self.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (attribute.Key == key) return attribute.Value;
        return null;
    }
}
