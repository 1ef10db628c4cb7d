namespace ZunaTemplate;

/// <summary>The stored-settings keys of saved progress and their defaults for a first launch.</summary>
public static class SaveKeys
{
    public const int DefaultMoney = 200;
    public const int DefaultCashierCost = 1000;
    public static readonly IReadOnlyList<int> DefaultCinemaCosts = new[] { 5800, 7500 };
    public static readonly IReadOnlyList<int> DefaultGameBoxCosts = new[] { 25, 100, 400, 1600 };
    public static readonly IReadOnlyList<int> DefaultWorkerCosts = new[] { 50, 200, 800, 3200 };
    /// <summary>A stock never stored: the box starts full.</summary>
    public const int StockNeverStored = -1;
    /// <summary>How many times the hold-to-control hint was dismissed.</summary>
    public const string TutorialSample = "tutorial-sample";
}
