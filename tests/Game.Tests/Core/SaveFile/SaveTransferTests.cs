/*
 * Checks that SaveTransfer turns a save into a line of text and back to the same bytes, and that
 * it refuses damaged text.
 */
using Tumbaloo.Game.Core;

namespace Tumbaloo.Game.Tests.Core;

public class SaveTransferTests
{
    private static byte[] SaveBytes()
    {
        using var stream = new MemoryStream();
        StatsFileWriter.Write(stream, Peer.PeerSaveFileTests.Filled());
        return stream.ToArray();
    }

    [Fact]
    public void An_exported_save_is_one_line_that_imports_back_to_the_same_bytes()
    {
        byte[] save = SaveBytes();
        string text = SaveTransfer.Export(save);

        Assert.DoesNotContain('\n', text);
        Assert.StartsWith("TUMBALOO-SAVE 1 ", text, StringComparison.Ordinal);
        // The added line end must be tolerated on import.
        Assert.Equal(save, SaveTransfer.Import(text + "\r\n"));
    }

    /// <summary>
    /// Each entry edits a good export. The first swaps the tenth character from the end for another
    /// base64 letter, A to B or any other to A, so the text stays decodable and the content itself
    /// has to give the damage away.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damaged => new()
    {
        { "one character changed", text => text[..^10] + (text[^10] == 'A' ? 'B' : 'A') + text[^9..] },
        { "cut short", text => text[..(text.Length / 2)] },
        { "cut before the data", text => string.Join(' ', text.Split(' ').Take(3)) },
        { "another version", text => text.Replace("TUMBALOO-SAVE 1 ", "TUMBALOO-SAVE 2 ", StringComparison.Ordinal) },
        { "not a save text", _ => "hello" },
        { "a character base64 never has", text => text[..^4] + "!!!!" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_text_is_refused_with_a_message(string why, Func<string, string> damage)
    {
        var refused = Assert.Throws<InvalidDataException>(() => SaveTransfer.Import(damage(SaveTransfer.Export(SaveBytes()))));
        // The case name goes along as the failure message.
        Assert.False(string.IsNullOrWhiteSpace(refused.Message), why);
    }
}
