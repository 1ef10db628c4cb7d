using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace ZunaTemplate;

/// <summary>Loading progress into the scene and writing it back.</summary>
public partial class DataManager
{
    private readonly HashSet<string> _reportedNegative = new(StringComparer.Ordinal);

    /// <summary>Reads every key into its field and straight into the target objects, without their setters.</summary>
    public void SetLastSave()
    {
        cashiercost_0 = ReadPrice(CASHIER_COST_DATA, SaveKeys.DefaultCashierCost);
        CashierHire.Cost = cashiercost_0;
        money = Store.GetInt(MONEY_DATA, SaveKeys.DefaultMoney);
        GameController.Instance!.CoinCount = money;
        tutorialLevel = Store.GetInt(TUTORIAL_LEVEL_DATA, 0);
        TutorialController.CurrentTutorialLevel = tutorialLevel;
        cinemacost_0 = ReadPrice(CINEMA_0_COST_DATA, SaveKeys.DefaultCinemaCosts[0]);
        cinemacost_1 = ReadPrice(CINEMA_1_COST_DATA, SaveKeys.DefaultCinemaCosts[1]);
        PurchasableCinemas[0].Cost = cinemacost_0;
        PurchasableCinemas[1].Cost = cinemacost_1;
        gameboxstock_0 = Store.GetInt(GAME_BOX_0_STOCK_DATA, SaveKeys.StockNeverStored);
        gameboxstock_1 = Store.GetInt(GAME_BOX_1_STOCK_DATA, SaveKeys.StockNeverStored);
        gameboxstock_2 = Store.GetInt(GAME_BOX_2_STOCK_DATA, SaveKeys.StockNeverStored);
        gameboxstock_3 = Store.GetInt(GAME_BOX_3_STOCK_DATA, SaveKeys.StockNeverStored);
        gameboxcost_0 = ReadPrice(GAME_BOX_0_COST_DATA, SaveKeys.DefaultGameBoxCosts[0]);
        gameboxcost_1 = ReadPrice(GAME_BOX_1_COST_DATA, SaveKeys.DefaultGameBoxCosts[1]);
        gameboxcost_2 = ReadPrice(GAME_BOX_2_COST_DATA, SaveKeys.DefaultGameBoxCosts[2]);
        gameboxcost_3 = ReadPrice(GAME_BOX_3_COST_DATA, SaveKeys.DefaultGameBoxCosts[3]);
        PurchasableGameBoxes[0].Cost = gameboxcost_0;
        PurchasableGameBoxes[1].Cost = gameboxcost_1;
        PurchasableGameBoxes[2].Cost = gameboxcost_2;
        PurchasableGameBoxes[3].Cost = gameboxcost_3;
        gameboxHired_0 = ReadPrice(GAME_BOX_HIRED_0_COST_DATA, SaveKeys.DefaultWorkerCosts[0]);
        gameboxHired_1 = ReadPrice(GAME_BOX_HIRED_1_COST_DATA, SaveKeys.DefaultWorkerCosts[1]);
        gameboxHired_2 = ReadPrice(GAME_BOX_HIRED_2_COST_DATA, SaveKeys.DefaultWorkerCosts[2]);
        gameboxHired_3 = ReadPrice(GAME_BOX_HIRED_3_COST_DATA, SaveKeys.DefaultWorkerCosts[3]);
        PurchasableWorkers[0].Cost = gameboxHired_0;
        PurchasableWorkers[1].Cost = gameboxHired_1;
        PurchasableWorkers[2].Cost = gameboxHired_2;
        PurchasableWorkers[3].Cost = gameboxHired_3;
    }

    /// <summary>Applies the loaded values through each object's own setter; stock comes last.</summary>
    public void SetSlots()
    {
        CashierHire.SetCost(cashiercost_0);
        controller.SetCoinCount(money);
        TutorialController.SetLevel(tutorialLevel);
        PurchasableCinemas[0].SetCost(cinemacost_0);
        PurchasableCinemas[1].SetCost(cinemacost_1);
        PurchasableGameBoxes[0].SetCost(gameboxcost_0);
        PurchasableGameBoxes[1].SetCost(gameboxcost_1);
        PurchasableGameBoxes[2].SetCost(gameboxcost_2);
        PurchasableGameBoxes[3].SetCost(gameboxcost_3);
        PurchasableWorkers[0].SetHiredCost(gameboxHired_0);
        PurchasableWorkers[1].SetHiredCost(gameboxHired_1);
        PurchasableWorkers[2].SetHiredCost(gameboxHired_2);
        PurchasableWorkers[3].SetHiredCost(gameboxHired_3);
        GameController.Instance!.SetCoinCount(money);
        PurchasableGameBoxes[0].SetStock(gameboxstock_0);
        PurchasableGameBoxes[1].SetStock(gameboxstock_1);
        PurchasableGameBoxes[2].SetStock(gameboxstock_2);
        PurchasableGameBoxes[3].SetStock(gameboxstock_3);
    }

    /// <summary>Sets the progress keys from the scene; the store writes them when it next saves.</summary>
    public void SaveSystem()
    {
        Store.SetInt(CASHIER_COST_DATA, CashierHire.Cost);
        Store.SetInt(MONEY_DATA, controller.CoinCount);
        Store.SetInt(TUTORIAL_LEVEL_DATA, TutorialController.CurrentTutorialLevel);
        Store.SetInt(CINEMA_0_COST_DATA, PurchasableCinemas[0].Cost);
        Store.SetInt(CINEMA_1_COST_DATA, PurchasableCinemas[1].Cost);
        Store.SetInt(GAME_BOX_0_STOCK_DATA, PurchasableGameBoxes[0].Stock);
        Store.SetInt(GAME_BOX_1_STOCK_DATA, PurchasableGameBoxes[1].Stock);
        Store.SetInt(GAME_BOX_2_STOCK_DATA, PurchasableGameBoxes[2].Stock);
        Store.SetInt(GAME_BOX_3_STOCK_DATA, PurchasableGameBoxes[3].Stock);
        Store.SetInt(GAME_BOX_0_COST_DATA, PurchasableGameBoxes[0].Cost);
        Store.SetInt(GAME_BOX_1_COST_DATA, PurchasableGameBoxes[1].Cost);
        Store.SetInt(GAME_BOX_2_COST_DATA, PurchasableGameBoxes[2].Cost);
        Store.SetInt(GAME_BOX_3_COST_DATA, PurchasableGameBoxes[3].Cost);
        Store.SetInt(GAME_BOX_HIRED_0_COST_DATA, PurchasableWorkers[0].Cost);
        Store.SetInt(GAME_BOX_HIRED_1_COST_DATA, PurchasableWorkers[1].Cost);
        Store.SetInt(GAME_BOX_HIRED_2_COST_DATA, PurchasableWorkers[2].Cost);
        Store.SetInt(GAME_BOX_HIRED_3_COST_DATA, PurchasableWorkers[3].Cost);
        Store.SetInt(MONEY_DATA, GameController.Instance?.CoinCount ?? controller.CoinCount);
    }

    /// <summary>Saves the progress and has the store write it to disk.</summary>
    public void SaveAndWrite()
    {
        if (!_bound || controller == null || controller.IsDestroyed) return;
        SaveSystem();
        WriteToDisk();
    }

    /// <summary>Before a reload: what the player did in this scene must not be lost.</summary>
    public void BeforeSceneLoad() => SaveAndWrite();

    public void SetLevel(int _level)
    {
        level = _level;
        Store.SetInt(LEVEL_DATA, _level);
        Store.Save();
    }

    public void SetMoney(int _money)
    {
        money = _money;
        Store.SetInt(MONEY_DATA, _money);
        Store.Save();
    }

    public void SetSound(bool isOn)
    {
        Store.SetInt(SOUND_DATA, isOn ? 1 : 0);
        Store.Save();
        sound = isOn;
    }

    public void SetVibration(bool isOn)
    {
        Store.SetInt(VIBRATION_DATA, isOn ? 1 : 0);
        Store.Save();
        vibration = isOn;
    }

    /// <summary>
    /// Takes the scene wiring of the reloaded scene's copy, then applies the stored progress to the
    /// new objects once they are all created, so that later saves read the live scene.
    /// </summary>
    internal void Rebind(DataManager copy)
    {
        controller = copy.controller;
        PurchasableCinemas = copy.PurchasableCinemas;
        PurchasableGameBoxes = copy.PurchasableGameBoxes;
        PurchasableWorkers = copy.PurchasableWorkers;
        TutorialController = copy.TutorialController;
        CashierHire = copy.CashierHire;
        _bound = false;
        if (_awaitingReload) return;
        _awaitingReload = true;
        World.Scenes.Loaded += ApplyAfterReload;
    }

    private void ApplyAfterReload(Scene scene)
    {
        World.Scenes.Loaded -= ApplyAfterReload;
        _awaitingReload = false;
        TryApply();
    }

    /// <summary>
    /// Loads the progress into the scene, unless the scene lacks objects it needs: that is a fault of
    /// the scene, reported once, and then nothing is applied or saved, so the stored progress stays whole.
    /// </summary>
    private void TryApply()
    {
        if (WiringProblem() is string problem)
        {
            if (!_wiringReported) World.Errors.Log($"progress not loaded or saved: {problem}");
            _wiringReported = true;
            return;
        }
        SetLastSave();
        SetSlots();
        _bound = true;
        _sinceSave = 0f;
    }

    private string? WiringProblem()
    {
        if (controller == null) return "no game controller";
        if (GameController.Instance == null) return "no game controller in the active scene";
        if (CashierHire == null) return "no cashier hire";
        if (TutorialController == null) return "no tutorial controller";
        return Missing(PurchasableCinemas, 2, "cinema halls") ?? Missing(PurchasableGameBoxes, 4, "game boxes") ?? Missing(PurchasableWorkers, 4, "workers");
    }

    private static string? Missing(Purchasable[]? areas, int needed, string what)
    {
        int count = areas?.Length ?? 0;
        if (count < needed) return $"{count} of the {needed} {what}";
        for (int i = 0; i < needed; i++)
            if (areas![i] == null) return $"{what} entry {i} is empty";
        return null;
    }

    internal void WriteToDisk()
    {
        World.Platform.Settings.Save();
        SaveCount++;
        _sinceSave = 0f;
    }

    /// <summary>A negative stored price would pay the player for buying; such a value falls back to its default.</summary>
    private int ReadPrice(string key, int defaultValue)
    {
        int value = Store.GetInt(key, defaultValue);
        if (value >= 0) return value;
        if (_reportedNegative.Add(key))
            World.Errors.Log($"stored price '{key}' was {value}; using the default {defaultValue}");
        return defaultValue;
    }
}
