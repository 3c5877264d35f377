/*
 * Runs the icon command in process through Program.Run, with string writers in place of the
 * console, and checks its two outcomes: a square PNG at the given path, or a usage message with
 * the bad-arguments code; xUnit builds a new instance per test case, so every case has its own
 * temporary folder.
 */
using System.Buffers.Binary;
using Tumbaloo.Desktop.Hosting;

namespace Tumbaloo.Desktop.Tests.Commands;

public sealed class IconCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = Program.Run(args, new StringWriter(), error, Program.Scene);
        return (code, error.ToString());
    }

    [Fact]
    public void The_icon_is_written_as_a_square_png_without_a_window()
    {
        string path = Path.Combine(folder, "tumbaloo.png");

        Assert.Equal((0, ""), Run("icon", path));

        byte[] png = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The header chunk follows the signature: width, then height.
        Assert.Equal(CreatureIcon.FileSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // The signature takes 8 bytes and the chunk's length and type 4 each, so the width starts
        // at 8 + 4 + 4 = 16 and the height at 20.
        Assert.Equal(CreatureIcon.FileSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Theory]
    [InlineData("icon")]
    [InlineData("icon picture.jpg")]
    [InlineData("icon a.png b.png")]
    public void A_bad_icon_command_is_explained_and_gives_2(string args)
    {
        var (code, error) = Run(args.Split(' '));

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("usage: tumbaloo icon FILE.png", error);
    }
}
