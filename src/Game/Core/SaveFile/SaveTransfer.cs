using System.Globalization;
using System.Security.Cryptography;
using Tumbaloo.Platform.Storage;

namespace Tumbaloo.Game.Core;

/// <summary>
/// A save as one line of text a player can carry to another computer or paste into a message:
/// <c>TUMBALOO-SAVE 1 &lt;checksum&gt; &lt;base64 of the save file&gt;</c>. The checksum is the first 16 hex digits of the
/// SHA-256 of the file's bytes, so a text cut short or changed by one character is refused before it is used.
/// </summary>
public static class SaveTransfer
{
    public const string Header = "TUMBALOO-SAVE";
    public const int Version = 1;
    private const int ChecksumDigits = 16;

    /// <summary>The longest text read as an exported save: what the largest save a start reads becomes, with room for the header.</summary>
    public const int TextLimit = (SmallFile.SizeLimit + 2) / 3 * 4 + 256;

    public static string Export(ReadOnlySpan<byte> saveFile) =>
        string.Join(' ', Header, Version.ToString(CultureInfo.InvariantCulture), Checksum(saveFile), Convert.ToBase64String(saveFile));

    /// <summary>The save file's bytes from an exported text, checked to hold a player record.</summary>
    /// <exception cref="InvalidDataException">The text is not an exported save, or not whole, with a message for the player.</exception>
    public static byte[] Import(string text)
    {
        if (text.Length > TextLimit)
            throw new InvalidDataException($"The text is {text.Length} characters long, more than a save text ever is.");
        string[] parts = text.Trim().Split(' ');
        if (parts.Length == 0 || parts[0] != Header)
            throw new InvalidDataException("This is not a Tumbaloo save text: it should begin with " + Header + ".");
        if (parts.Length != 4)
            throw new InvalidDataException("The save text is incomplete: part of it is missing.");
        if (parts[1] != Version.ToString(CultureInfo.InvariantCulture))
            throw new InvalidDataException($"The save text is of version {parts[1]}; this game reads version {Version}.");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            throw new InvalidDataException("The save text is damaged: it holds characters a save text never has, or it was cut short.");
        }
        if (!string.Equals(Checksum(bytes), parts[2], StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("The save text is damaged: its checksum does not match, so it was changed or cut short.");
        DataAccess.ReadBytes(bytes);
        return bytes;
    }

    private static string Checksum(ReadOnlySpan<byte> bytes) =>
        Convert.ToHexString(SHA256.HashData(bytes))[..ChecksumDigits].ToLowerInvariant();
}
