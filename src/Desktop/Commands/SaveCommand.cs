/*
 * Prints a save file as indented JSON. Run passes archive subcommands on, checks the arguments,
 * reads the file through DataAccess and hands the result to ToJson. ToJson sets up a writer over a
 * memory buffer, and Value walks the object graph recursively, choosing the JSON form from each
 * value's runtime type. Nothing reaches the output until the whole text is built.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Tumbaloo.Desktop.Hosting;
using Tumbaloo.Game.Core;

namespace Tumbaloo.Desktop.Commands;

/// <summary>
/// <c>tumbaloo save show FILE</c>: prints a save file as indented JSON, so a player or a support engineer can
/// look inside it. The file goes through the game's own checks; nothing in it is ever run or trusted.
/// </summary>
public static class SaveCommand
{
    public const string Name = "save";

    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] == Name;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // This goes first because the pattern below accepts only "show" with exactly one path, and
        // would answer an archive subcommand with the usage line.
        if (SaveArchiveCommand.Handles(args))
            return SaveArchiveCommand.Run(args, output, error);
        if (args is not [Name, "show", var path] || string.IsNullOrWhiteSpace(path))
        {
            error.WriteLine("tumbaloo: usage: tumbaloo save show FILE");
            return ExitCodes.BadArguments;
        }
        // Caught before reading, so that a player who names the folder is told which file to give.
        if (Directory.Exists(path))
        {
            error.WriteLine($"tumbaloo: {path} is a folder; give the save file inside it, such as {Path.Combine(path, DataAccess.FileName)}.");
            return ExitCodes.Failure;
        }
        Stats stats;
        try
        {
            stats = DataAccess.ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"tumbaloo: {path}: {e.Message}");
            return ExitCodes.Failure;
        }
        output.WriteLine(ToJson(stats));
        return ExitCodes.Success;
    }

    public static string ToJson(Stats stats)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so this block has to end
        // before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Value(json, stats);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Value(Utf8JsonWriter json, object? value)
    {
        // Order matters: strings and dictionaries are also IEnumerable, so their cases must stay
        // above it. Treated as a sequence, "ab" would come out as an array of two characters.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case BigInteger big:
                // Amounts outgrow every floating-point reader; the digits are written as they stand.
                json.WriteRawValue(big.ToString(CultureInfo.InvariantCulture));
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            // WriteNumberValue throws on NaN and infinity, so only finite values may enter here;
            // the rest fall to the next case.
            case float number when float.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case float odd:
                // JSON has no number for NaN or infinity; a damaged volume is still shown, by name.
                json.WriteStringValue(odd.ToString(CultureInfo.InvariantCulture));
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case IDictionary map:
                json.WriteStartObject();
                var entries = map.GetEnumerator();
                while (entries.MoveNext())
                {
                    // JSON property names are text, so an integer key 3 is written as "3".
                    json.WritePropertyName(Convert.ToString(entries.Key, CultureInfo.InvariantCulture)!);
                    Value(json, entries.Value);
                }
                json.WriteEndObject();
                break;
            case IEnumerable items:
                json.WriteStartArray();
                foreach (object? item in items)
                    Value(json, item);
                json.WriteEndArray();
                break;
            default:
                json.WriteStartObject();
                // Reads public instance fields only, not properties. GetFields promises no order,
                // so sorting by metadata token keeps the output in declaration order from run to
                // run.
                foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
                {
                    json.WritePropertyName(field.Name);
                    Value(json, field.GetValue(value));
                }
                json.WriteEndObject();
                break;
        }
    }
}
