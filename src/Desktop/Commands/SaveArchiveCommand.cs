/*
 * Lists, restores, exports and imports saves from the command line. Handles decides whether the
 * arguments belong here, then Run takes out the folder option, opens the backups of that folder
 * and passes the remaining words to one method per verb. Restore and import overwrite the save, so
 * they run inside Owning, which holds the folder's lock; listing and export go without it. The
 * methods return exit codes, and file or data errors they let through become a message and a
 * failure code in Run.
 */
using System.Globalization;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Commands;

/// <summary>
/// <c>tumbaloo save backups | restore N | export FILE | import FILE [--data-dir DIR]</c>: the player's own tools
/// for the saves in the data folder. Nothing in the current save changes unless the new one has passed every check.
/// </summary>
public static class SaveArchiveCommand
{
    private const string Usage = "usage: tumbaloo save backups | restore N | export FILE | import FILE [--data-dir DIR]";
    private static readonly string[] Verbs = ["backups", "restore", "export", "import"];

    /// <summary>
    /// Looks only at the second word, so a known verb with a missing or extra operand still comes
    /// here and gets the usage line from Run.
    /// </summary>
    public static bool Handles(IReadOnlyList<string> args) => args.Count > 1 && Verbs.Contains(args[1]);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var words = args.Skip(1).ToList();
        string? dataDir = null;
        // The option may stand anywhere after the first word. Cutting it out with its value leaves
        // just the verb and operand for the patterns below: restore --data-dir D 2 becomes restore
        // 2. A second --data-dir stays in and ends in the usage message.
        int flag = words.IndexOf("--data-dir");
        if (flag >= 0)
        {
            if (flag + 1 >= words.Count)
                return Fail(error, "--data-dir needs a folder after it");
            dataDir = words[flag + 1];
            words.RemoveRange(flag, 2);
        }
        var folder = DataFolder.Resolve(dataDir);
        var backups = new SaveBackups(folder, new Log(), TimeProvider.System);
        try
        {
            // Each pattern fits an exact number of words, so one word too many falls through to
            // the usage message.
            return words switch
            {
                ["backups"] => List(backups, output),
                ["restore", var number] => Owning(folder, error, () => Restore(backups, number, output, error)),
                ["export", var file] => Export(folder, backups, file, output, error),
                ["import", var file] => Owning(folder, error, () => Import(backups, file, output)),
                _ => Fail(error, Usage),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine("tumbaloo: " + e.Message);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Runs a tool that writes only while no game runs on the folder, and holds the folder meanwhile: a running
    /// game's next autosave would write over whatever the tool put there.
    /// </summary>
    private static int Owning(DataFolder folder, TextWriter error, Func<int> write)
    {
        // The lock is released only after write has returned, so it covers the whole replacement.
        using var owned = DataFolderLock.TryTake(folder, log: null);
        if (owned is null)
        {
            error.WriteLine("tumbaloo: " + DataFolderLock.HeldByGame);
            return ExitCodes.FolderInUse;
        }
        return write();
    }

    /// <summary>
    /// Numbers the backups from 1 in the order the store lists them; Restore counts the same way,
    /// so the two must stay in step.
    /// </summary>
    private static int List(SaveBackups backups, TextWriter output)
    {
        var saved = backups.List();
        if (saved.Count == 0)
            output.WriteLine("No backups yet: the game keeps one every ten minutes of play.");
        for (int i = 0; i < saved.Count; i++)
            output.WriteLine($"{i + 1,3}  {When(saved[i])}  {Balance(saved[i])}");
        var unreadable = backups.ListUnreadable();
        if (unreadable.Count > 0)
        {
            output.WriteLine("Kept aside as unreadable (they cannot be restored; send them to us if you like):");
            foreach (var aside in unreadable)
                output.WriteLine($"     {When(aside)}  {Path.GetFileName(aside.Path)}");
        }
        return ExitCodes.Success;
    }

    private static int Restore(SaveBackups backups, string number, TextWriter output, TextWriter error)
    {
        var saved = backups.List();
        // NumberStyles.None admits digits only: "+2", "-1" and " 2" are refused, as is a number
        // too large for an int. With no backups every number fails, hence the separate message.
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > saved.Count)
            return Fail(error, saved.Count == 0 ? "there are no backups to restore" : $"choose a backup from 1 to {saved.Count} (see: tumbaloo save backups)");
        bool keptReplaced = backups.Restore(saved[n - 1]);
        // Uses the list read before the restore, because keeping the replaced save as backup 1
        // shifts the numbers.
        output.WriteLine($"Restored the backup of {When(saved[n - 1])}{Replaced(keptReplaced)}. Start the game to play it.");
        return ExitCodes.Success;
    }

    private static int Export(DataFolder folder, SaveBackups backups, string file, TextWriter output, TextWriter error)
    {
        string save = folder.Combine(DataAccess.FileName);
        if (!File.Exists(save))
        {
            error.WriteLine($"tumbaloo: there is no save in {folder.Path} yet");
            return ExitCodes.Failure;
        }
        // WriteAllText replaces whatever is at the target, so exporting onto the save or a backup
        // would destroy it.
        if (IsSaveOrBackup(file, save, backups))
            return Fail(error, $"{file} is the save or one of its backups; write the export to a file of its own");
        byte[] bytes = SmallFile.Read(save);
        // Called only for its check: if it throws, the export file is never touched. The same
        // bytes are then exported, not a second read.
        DataAccess.ReadBytes(bytes);
        File.WriteAllText(file, SaveTransfer.Export(bytes) + "\n");
        output.WriteLine($"Wrote the save to {file}.");
        return ExitCodes.Success;
    }

    private static int Import(SaveBackups backups, string file, TextWriter output)
    {
        string text = System.Text.Encoding.UTF8.GetString(SmallFile.ReadUtf8(file, SaveTransfer.TextLimit).Span);
        // The text is decoded before Replace is called, so a text that fails to decode leaves the
        // current save as it was.
        bool keptReplaced = backups.Replace(SaveTransfer.Import(text));
        output.WriteLine($"Imported the save{Replaced(keptReplaced)}. Start the game to play it.");
        return ExitCodes.Success;
    }

    /// <summary>Names the backup of the replaced save only when there is one: a folder without a save had nothing to keep.</summary>
    private static string Replaced(bool kept) => kept ? "; the one it replaced is now backup 1" : "";

    private static bool IsSaveOrBackup(string file, string save, SaveBackups backups)
    {
        string target = Path.GetFullPath(file);
        // A link or another name for the same file is caught by what it points at, where the platform says.
        var info = new FileInfo(target);
        string resolved = info.LinkTarget is null ? target : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? target;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        // Compares both the path as given and the link's final target, ignoring case except on
        // Linux.
        return backups.List().Select(b => b.Path).Append(save).Select(Path.GetFullPath)
            .Any(path => string.Equals(path, target, comparison) || string.Equals(path, resolved, comparison));
    }

    private static string When(SaveBackup backup) =>
        backup.MadeAtUtc == DateTime.MinValue ? "(unknown time)      " : backup.MadeAtUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Opens and parses the backup for its row. A failure is caught here, not in Run, so one bad
    /// file doesn't cut the list short.
    /// </summary>
    private static string Balance(SaveBackup backup)
    {
        try
        {
            return AmountText.Format(DataAccess.ReadFile(backup.Path).currentCurrencyValue) + " tumbaloos";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return "(damaged)";
        }
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine("tumbaloo: " + message);
        return ExitCodes.BadArguments;
    }
}
