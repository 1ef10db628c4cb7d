namespace Marquee.Engine.Platform;

/// <summary>The analytics service; the game only initialises it once per launch.</summary>
public interface IAnalytics
{
    void Initialize();
}

/// <summary>Analytics that reports nowhere and counts its initialisations.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public int Initializations { get; private set; }
    public void Initialize() => Initializations++;
}
