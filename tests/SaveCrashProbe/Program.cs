using System.Globalization;
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.SaveCrashProbe;

/// <summary>
/// Saves one record after another into a data folder until it is killed, printing the number of each record
/// once it is saved. The tests kill it at random moments and check that the save file always survives.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int first))
        {
            Console.Error.WriteLine("usage: SaveCrashProbe FOLDER FIRST-RECORD");
            return 2;
        }
        // Through the save writer, as the game saves: each number is printed once its save has been waited for.
        var data = new DataAccess(new DataFolder(args[0]), new Log(new ConsoleLogSink()), ProbeRecords.Clock) { WritesInBackground = true };
        for (int number = first; ; number++)
        {
            data.Save(ProbeRecords.For(number));
            Console.Out.WriteLine(number);
            Console.Out.Flush();
        }
    }
}
