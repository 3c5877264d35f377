using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Window;

public sealed class SaveRestoreWindowTests : IDisposable
{
    // Options page, scrolled to its end; "Saves and backups"; the first backup's Restore; Enter says yes.
    // Scripted runs keep game time, so the taps land where the page is, however slow the machine.
    private const string Script = "wait 10; key m; wait 1; key left; wait 1; scroll 400 900 -30; wait 2; tap 410 314; wait 1; tap 840 1102; wait 1; key enter; wait 12; quit";

    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-restore-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_backup_put_back_in_the_window_restarts_the_game_from_it_and_keeps_the_replaced_save()
    {
        var data = new DataFolder(Path.Combine(folder, "data"));
        var access = new DataAccess(data, new Log(), TimeProvider.System);
        var stats = access.Load();
        stats.currentCurrencyValue = 30;
        access.Save(stats);
        string backup = data.Combine("Stats.dat.backup-20261201T100000000Z");
        File.Copy(data.Combine(DataAccess.FileName), backup);
        stats.currentCurrencyValue = 900;
        access.Save(stats);

        var result = ProgramProcess.RunWindowed("--frames", "100000", "--data-dir", data.Path, "--seed", "5", "--script", Script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var saved = DataAccess.ReadFile(data.Combine(DataAccess.FileName));
        Assert.Equal(30, (int)saved.currentCurrencyValue);
        // The run that began after the restore wrote the save at its end: the restored file is played, not just copied.
        Assert.NotEqual(File.ReadAllBytes(backup), File.ReadAllBytes(data.Combine(DataAccess.FileName)));
        Assert.Contains(Directory.GetFiles(data.Path, "Stats.dat.backup-*"),
            path => path != backup && DataAccess.ReadFile(path).currentCurrencyValue == 900);
    }
}
