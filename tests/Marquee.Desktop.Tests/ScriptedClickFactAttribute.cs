namespace Marquee.Desktop.Tests;

/// <summary>A window test that clicks with xdotool: skipped without a display or without xdotool.</summary>
public sealed class ScriptedClickFactAttribute : FactAttribute
{
    public ScriptedClickFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip == null && !OnPath("xdotool")) Skip = "needs xdotool (Debian package xdotool)";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program)));
}
