using System.Diagnostics;
using System.Globalization;

namespace Tumbaloo.Lab.Commands;

/// <summary>
/// How far a run is, and how long it has left. On a terminal it is one line redrawn in place, whenever the
/// whole percent or the seconds left change; into a file or a pipe it writes a single line at the end, as a
/// log reads best.
/// </summary>
internal sealed class ProgressBar(TextWriter output, string caption, double totalSeconds, bool isTerminal)
{
    private const int Cells = 30;
    private readonly object gate = new();
    private readonly Stopwatch elapsed = Stopwatch.StartNew();
    private double done;
    private string shown = "";

    /// <summary>Told seconds of play as they are played, from any core.</summary>
    public void Played(double seconds)
    {
        lock (gate)
        {
            done += seconds;
            if (isTerminal)
                Draw(Math.Clamp(totalSeconds > 0 ? done / totalSeconds : 1, 0, 1));
        }
    }

    public void Finish()
    {
        lock (gate)
        {
            if (isTerminal)
            {
                Draw(1);
                output.WriteLine();
            }
            else
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{caption}: done in {elapsed.Elapsed.TotalSeconds:0.0} s"));
            }
            output.Flush();
        }
    }

    private void Draw(double share)
    {
        int percent = (int)(share * 100);
        int filled = percent * Cells / 100;
        string left = share >= 1 ? "done" : share <= 0 ? "" : $"{LeftSeconds(share):0} s left";
        string line = string.Create(CultureInfo.InvariantCulture, $"\r{caption} [{new string('#', filled)}{new string('.', Cells - filled)}] {percent,3}% {left,-12}");
        if (line == shown)
            return;
        shown = line;
        output.Write(line);
        output.Flush();
    }

    private double LeftSeconds(double share) => elapsed.Elapsed.TotalSeconds * (1 - share) / share;
}
