using System.Text;

namespace Tumbaloo.Platform.Tests.Storage;

/// <summary>The ways a small JSON file of the game turns up damaged, or as something that is no file at all.</summary>
internal static class BadFiles
{
    /// <summary>Kinds whose content is at fault, so the file is kept aside.</summary>
    public static TheoryData<string> Undecodable =>
    [
        "truncated", "not an object", "garbage", "invalid UTF-8", "lone surrogate in a value", "lone surrogate in a name", "too large",
        .. OperatingSystem.IsLinux() ? new[] { "fifo", "device" } : [],
    ];

    public static void Write(string path, string kind)
    {
        if (NonRegularFiles.TryMake(path, kind))
            return;
        if (kind == "too large")
        {
            File.WriteAllText(path, "{ \"pad\": \"" + new string('x', Tumbaloo.Platform.Storage.SmallFile.SizeLimit) + "\" }");
            return;
        }
        byte[] bytes = kind switch
        {
            "truncated" => "{ \"Tut\": { \"int\": 1 "u8.ToArray(),
            "not an object" => "[1, 2]"u8.ToArray(),
            "garbage" => "\u0000\u0001garbage"u8.ToArray(),
            "invalid UTF-8" => [.. "{ \"Tut\": { \"string\": \""u8, 0xC3, 0x28, 0xFF, .. "\" }, \"ascension_rc\": \""u8, 0xFF, .. "\" }"u8],
            "lone surrogate in a value" => Encoding.ASCII.GetBytes("{ \"Tut\": { \"string\": \"\\ud800\" }, \"ascension_rc\": \"\\udc00\" }"),
            _ => Encoding.ASCII.GetBytes("{ \"\\ud800\": { \"int\": 1 }, \"\\udfff\": \"2\" }"),
        };
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Only the kinds a test can delete afterwards like an ordinary file.</summary>
    public static bool IsSpecial(string kind) => kind is "fifo" or "device";
}
