/*
 * Tests that a settings file damaged on disk costs no more than the saves since its backup.
 * Progress is saved through a ProgressScene into a temporary folder, the file is overwritten with
 * one of three kinds of damage, and a new store over the same folder feeds a new scene. That scene
 * must start from the backup or, without one, from the defaults, and saving must work again
 * afterwards.
 */
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Progress;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the Guid gives every case its own folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marquee-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public enum Damage { Truncated, Garbage, Zeros }

    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.Zeros, true)]
    [InlineData(Damage.Truncated, false)]
    [InlineData(Damage.Garbage, false)]
    [InlineData(Damage.Zeros, false)]
    public void A_damaged_store_starts_from_the_backup_or_the_defaults_and_keeps_the_damage_aside(Damage damage, bool withBackup)
    {
        // The amounts differ so that the loaded one names its source: 4321 is the backup, 4322 the
        // damaged save and 200 the default.
        SaveProgress(money: 4321);
        if (withBackup) SaveProgress(money: 4322); // the first save becomes the backup
        var file = Path.Combine(_folder, FileSettingsStore.FileName);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            Damage.Truncated => bytes[..(bytes.Length / 2)],
            Damage.Garbage => "\u0001not a settings file at all\n"u8.ToArray(),
            _ => new byte[bytes.Length],
        });

        var store = new FileSettingsStore(_folder, log: _ => { });
        var s = new ProgressScene(store);

        Assert.Equal(withBackup ? 4321 : 200, s.Controller.CoinCount);
        Assert.Equal(withBackup, s.Halls[0].isBought);
        Assert.NotNull(store.LoadProblem);
        Assert.Single(Directory.GetFiles(_folder, "settings.damaged-*.txt"));

        // The game goes on saving over the damage, never into it.
        s.World.SetApplicationPaused(true);
        Assert.True(store.LastSaveSucceeded);
        // A new store reads the folder afresh, so the amount comes from disk; -1 would mean that
        // the key is missing.
        Assert.Equal(withBackup ? 4321 : 200, new FileSettingsStore(_folder, log: _ => { }).GetInt("money", -1));
    }

    /// <summary>
    /// The pause is what writes the progress. Setting the first hall's cost to 0 buys it, which
    /// gives the test a second value to check besides the money.
    /// </summary>
    private void SaveProgress(int money)
    {
        var store = new FileSettingsStore(_folder, log: _ => { });
        var s = new ProgressScene(store);
        s.Controller.SetCoinCount(money);
        s.Halls[0].SetCost(0);
        s.World.SetApplicationPaused(true);
    }
}
