namespace Tumbaloo.Desktop.Tests.Window;

public sealed class ManyStartsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumbaloo-starts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Twenty_window_starts_on_one_display_all_open_and_none_crashes()
    {
        // Five at a time, each its own folder: the load of many starts at once is what made the library's display connection fail.
        const string script = """
            for wave in 1 2 3 4; do
              for n in 1 2 3 4 5; do
                ( $TUMBALOO --frames 5 --data-dir "$DATA/$wave-$n" >/dev/null 2>"$DATA/$wave-$n.err"; echo "$?" > "$DATA/$wave-$n.code" ) &
              done
              wait
            done
            cat "$DATA"/*.code
            """;

        var result = ProgramProcess.RunWindowedScript(script, new Dictionary<string, string?> { ["DATA"] = folder });

        var codes = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(20, codes.Length);
        Assert.All(codes, code => Assert.Equal("0", code));
    }
}
