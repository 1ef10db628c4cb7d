namespace Marquee.Engine.Tests.Storage;

/// <summary>A test that needs a full disk: skipped where none can be made.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.WhyNot is string why) Skip = $"needs a full disk ({why})";
    }
}
