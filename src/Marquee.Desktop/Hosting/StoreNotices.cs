using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// What the player is told about the store, each thing once: the load's problem at the start, then
/// each failed save. The game saves often, so one failure repeated is one message; a failure after a
/// save that worked is news again.
/// </summary>
internal sealed class StoreNotices(FileSettingsStore store)
{
    private bool _loadTold;
    private string? _saveTold;

    /// <summary>The next message to show, or null when there is nothing new.</summary>
    public string? Next()
    {
        if (!_loadTold)
        {
            _loadTold = true;
            // A folder that cannot be read fails every save the same way: said once, here.
            _saveTold = store.FolderProblem;
            string? atStart = store.FolderProblem is string folder && store.LoadProblem is string load ? $"{folder} {load}" : store.FolderProblem ?? store.LoadProblem;
            if (atStart is not null) return atStart;
        }
        string? saveProblem = store.SaveProblem;
        if (saveProblem == _saveTold) return null;
        _saveTold = saveProblem;
        return saveProblem;
    }
}
