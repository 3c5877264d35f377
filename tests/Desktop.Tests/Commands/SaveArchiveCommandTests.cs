/*
 * Drives the save export, import, backups and restore commands through Program.Run, with
 * --data-dir choosing the folder each run works on. Starting saves are written directly with
 * DataAccess, and results are read back from disk or from the printed text. Separate folders under
 * one temporary root let a single test stand for two machines, and Dispose deletes the whole root.
 */
using Microsoft.Extensions.Time.Testing;
using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Desktop.Tests.Commands;

public sealed class SaveArchiveCommandTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tumbaloo-save-archive-" + Guid.NewGuid().ToString("N"));

    public SaveArchiveCommandTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Path.Combine(root, name);

    /// <summary>
    /// Each call builds a new DataAccess, so a later Load cannot be answered from stats held by the
    /// instance that saved them.
    /// </summary>
    private static DataAccess Data(string folder) => new(new DataFolder(folder), new Log(), new FakeTimeProvider(DateTimeOffset.UtcNow));

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, Program.Scene);
        return (code, output.ToString(), error.ToString());
    }

    private void SaveBalance(string folder, int balance)
    {
        // Loading first supplies a whole stats object even in a folder with no save yet, so only
        // the balance differs from what Load gave.
        var data = Data(folder);
        var stats = data.Load();
        stats.currentCurrencyValue = balance;
        data.Save(stats);
    }

    [Fact]
    public void A_save_exported_from_one_folder_imports_into_another_and_the_replaced_save_becomes_a_backup()
    {
        // The two balances differ so that the checks can tell which save ended up where: 4321 must
        // become current and 5 must appear in the backup list.
        SaveBalance(Folder("home"), 4321);
        SaveBalance(Folder("laptop"), 5);
        string text = Path.Combine(root, "save.txt");

        Assert.Equal(0, Run("save", "export", text, "--data-dir", Folder("home")).Code);
        var imported = Run("save", "import", text, "--data-dir", Folder("laptop"));
        var listed = Run("save", "backups", "--data-dir", Folder("laptop"));

        Assert.Equal((0, ""), (imported.Code, imported.Error));
        Assert.Equal(4321, (int)Data(Folder("laptop")).Load().currentCurrencyValue);
        Assert.Contains("  1  ", listed.Output, StringComparison.Ordinal);
        Assert.Contains("05 tumbaloos", listed.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_altered_text_is_refused_and_the_current_save_is_untouched()
    {
        SaveBalance(Folder("home"), 4321);
        string text = Path.Combine(root, "save.txt");
        Run("save", "export", text, "--data-dir", Folder("home"));
        // Slips one extra 0 in right after the header prefix and leaves the rest alone. If the
        // export's header changed, Replace would find nothing, the text would stay intact and the
        // refusal expected below would not come.
        File.WriteAllText(text, File.ReadAllText(text).Replace("TUMBALOO-SAVE 1 ", "TUMBALOO-SAVE 1 0", StringComparison.Ordinal));
        // Whole files are compared, not balances, so even a rewrite that kept the same balance
        // would be noticed.
        byte[] before = File.ReadAllBytes(Data(Folder("home")).FilePath);

        var (code, _, error) = Run("save", "import", text, "--data-dir", Folder("home"));

        Assert.Equal(1, code);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Data(Folder("home")).FilePath));
        // An empty backup list shows that the refusal comes before the step that sets the current
        // save aside.
        Assert.Contains("No backups yet", Run("save", "backups", "--data-dir", Folder("home")).Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("restore", "1")]
    [InlineData("restore", "x")]
    public void Restoring_a_backup_that_is_not_there_says_so(string verb, string number)
    {
        // One save into a new folder makes no backup, so a well-formed number and a word that is
        // no number both meet an empty list and get the same answer.
        SaveBalance(Folder("home"), 1);

        var (code, _, error) = Run("save", verb, number, "--data-dir", Folder("home"));

        Assert.Equal(2, code);
        Assert.Contains("no backups", error, StringComparison.Ordinal);
    }
}
