namespace ZunaTemplate;

/// <summary>A new game: the progress starts from nothing, and the old game is kept in a dated file.</summary>
public partial class DataManager
{
    /// <summary>The old game's copy is named <c>settings.before-new-game-&lt;UTC time&gt;.txt</c>.</summary>
    public const string NewGameCopyLabel = "before-new-game";

    /// <summary>
    /// Saves the game as it stands into a dated copy beside the store, then forgets every progress key
    /// (the table's rows, the level, the hold hint's count), so the next load is a first launch's; the
    /// sound and vibration switches and the window stay. The scene's objects still hold the old game,
    /// so no save reads them until the lobby has reloaded. Returns the copy's name, or null, with
    /// nothing forgotten, when the copy could not be written: the old game must never be lost.
    /// </summary>
    public string? StartNewGame()
    {
        SaveAndWrite();
        if (Store.KeepCopy(NewGameCopyLabel) is not { } kept) return null;
        foreach (var row in Keys) Store.Remove(row.Key);
        Store.Remove(LEVEL_DATA);
        Store.Remove(AREA_LEVEL_DATA);
        Store.Remove(SaveKeys.TutorialSample);
        level = 1;
        _areaLevel = 1;
        money = SaveKeys.DefaultMoney;
        _bound = false;
        Store.Save();
        return kept;
    }
}
