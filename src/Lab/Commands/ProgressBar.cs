using System.Globalization;

namespace Tumbaloo.Lab.Commands;

/// <summary>A one-line progress bar on the terminal, redrawn in place; only whole-percent changes are written.</summary>
internal sealed class ProgressBar(TextWriter terminal, string caption)
{
    private const int Cells = 30;
    private readonly object gate = new();
    private int shownPercent = -1;

    public void Show(double share)
    {
        int percent = (int)Math.Clamp(share * 100, 0, 100);
        lock (gate)
        {
            if (percent == shownPercent)
                return;
            shownPercent = percent;
            int filled = percent * Cells / 100;
            terminal.Write(string.Create(CultureInfo.InvariantCulture, $"\r{caption} [{new string('#', filled)}{new string('.', Cells - filled)}] {percent,3}%"));
            terminal.Flush();
        }
    }

    public void Finish()
    {
        Show(1);
        terminal.WriteLine();
    }
}
