/*
 * Collects headings, paragraphs, lists, tables and pictures in the order they are added, then
 * renders that one list as Markdown or as HTML. The adding methods return the document itself, so
 * a page is built as a chain of calls, and rendering only reads the list, so either form can be
 * made at any point and more than once. Markdown refers to pictures by file name, while Html reads
 * them from a folder, so the plots must be saved before Html is called if they are to be embedded.
 */
using System.Net;
using System.Text;

namespace Tumbaloo.Lab.Report;

/// <summary>
/// The report's page as plain blocks, written out twice: as Markdown beside the plots, and as one HTML page
/// with the plots inside it, which opens in any browser and needs nothing else, offline or sent on.
/// </summary>
public sealed class ReportDocument
{
    /// <summary>
    /// A new kind of block needs a case in both Markdown and Html. Neither switch has a default, so
    /// a kind without one would leave just a blank line in the first and nothing in the second.
    /// </summary>
    private abstract record Block;
    private sealed record Heading(string Text, int Level) : Block;
    private sealed record Paragraph(string Text) : Block;
    private sealed record Bullets(IReadOnlyList<string> Items) : Block;
    private sealed record Table(IReadOnlyList<string> Header, IReadOnlyList<bool> RightAligned, IReadOnlyList<IReadOnlyList<string>> Rows) : Block;
    private sealed record Picture(string File, string Caption) : Block;

    /// <summary>
    /// The order of this list is the order on the page, and its first heading also becomes the HTML
    /// title.
    /// </summary>
    private readonly List<Block> blocks = [];

    public ReportDocument Title(string text) => Add(new Heading(text, 1));

    public ReportDocument Section(string text) => Add(new Heading(text, 2));

    public ReportDocument Text(string text) => Add(new Paragraph(text));

    /// <summary>
    /// The items are copied here, so a lazy query runs when the list is added and not again for
    /// each rendering.
    /// </summary>
    public ReportDocument List(IEnumerable<string> items) => Add(new Bullets([.. items]));

    /// <param name="header">Column titles; one ending in ">" is right-aligned (numbers), the ">" not shown.</param>
    public ReportDocument Grid(IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows) =>
        Add(new Table([.. header.Select(h => h.TrimEnd('>'))], [.. header.Select(h => h.EndsWith('>'))], [.. rows]));

    public ReportDocument Plot(string file, string caption) => Add(new Picture(file, caption));

    private ReportDocument Add(Block block)
    {
        blocks.Add(block);
        return this;
    }

    public string Markdown()
    {
        var page = new StringBuilder();
        foreach (var block in blocks)
        {
            switch (block)
            {
                case Heading h:
                    // Append repeats the character, so level 2 gives "## ".
                    page.Append('#', h.Level).Append(' ').AppendLine(h.Text);
                    break;
                case Paragraph p:
                    page.AppendLine(p.Text);
                    break;
                case Bullets b:
                    foreach (string item in b.Items)
                        page.Append("- ").AppendLine(item);
                    break;
                case Table t:
                    page.AppendLine("| " + string.Join(" | ", t.Header) + " |");
                    // Markdown takes alignment from this row: a left column followed by a right
                    // one gives "|---|---:|".
                    page.AppendLine("|" + string.Concat(t.RightAligned.Select(r => r ? "---:|" : "---|")));
                    // A bare pipe would end the cell early and shift the rest of the row, so "a|b"
                    // is written as "a\|b".
                    foreach (var row in t.Rows)
                        page.AppendLine("| " + string.Join(" | ", row.Select(cell => cell.Replace("|", "\\|", StringComparison.Ordinal))) + " |");
                    break;
                case Picture p:
                    page.AppendLine($"![{p.Caption}]({p.File})");
                    break;
            }
            // The blank line ends the block; without it two paragraphs in a row would run
            // together, and a table would be read as part of the text before it.
            page.AppendLine();
        }
        return page.ToString();
    }

    /// <param name="folder">Where the plots are, to be taken into the page.</param>
    public string Html(string folder)
    {
        var page = new StringBuilder();
        // The title is plain encoded text, without the bold markup that Inline would add, because
        // a title element cannot hold tags. A document with no heading is called "Report".
        page.AppendLine("<!DOCTYPE html>")
            .AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .AppendLine($"<title>{Encode(blocks.OfType<Heading>().FirstOrDefault()?.Text ?? "Report")}</title>")
            .AppendLine("<style>")
            .AppendLine("body { font-family: system-ui, sans-serif; color: #1f1d2b; background: #fdfcf7; max-width: 72rem; margin: 2rem auto; padding: 0 1.5rem; line-height: 1.45; }")
            .AppendLine("h1 { font-size: 1.9rem; } h2 { font-size: 1.35rem; margin-top: 2.2rem; border-bottom: 2px solid #e4e0d2; padding-bottom: .2rem; }")
            .AppendLine("table { border-collapse: collapse; margin: .6rem 0; font-size: .92rem; } th, td { border: 1px solid #d6d1c0; padding: .3rem .6rem; text-align: left; vertical-align: top; }")
            .AppendLine("th { background: #efeadb; } td.n, th.n { text-align: right; font-variant-numeric: tabular-nums; } tr:nth-child(even) td { background: #f7f4ea; }")
            .AppendLine("figure { margin: 1.2rem 0; } img { max-width: 100%; height: auto; border: 1px solid #e4e0d2; } figcaption { color: #4a4659; font-size: .9rem; }")
            .AppendLine("</style></head><body>");
        foreach (var block in blocks)
        {
            switch (block)
            {
                case Heading h:
                    page.AppendLine($"<h{h.Level}>{Inline(h.Text)}</h{h.Level}>");
                    break;
                case Paragraph p:
                    page.AppendLine($"<p>{Inline(p.Text)}</p>");
                    break;
                case Bullets b:
                    page.AppendLine("<ul>" + string.Concat(b.Items.Select(item => $"<li>{Inline(item)}</li>")) + "</ul>");
                    break;
                case Table t:
                    page.Append("<table><thead><tr>");
                    for (int i = 0; i < t.Header.Count; i++)
                        page.Append(t.RightAligned[i] ? "<th class=\"n\">" : "<th>").Append(Inline(t.Header[i])).Append("</th>");
                    page.AppendLine("</tr></thead><tbody>");
                    foreach (var row in t.Rows)
                    {
                        page.Append("<tr>");
                        // A row may be longer than the header: the bounds check keeps its extra
                        // cells from indexing past RightAligned, and they come out left-aligned.
                        for (int i = 0; i < row.Count; i++)
                            page.Append(i < t.RightAligned.Count && t.RightAligned[i] ? "<td class=\"n\">" : "<td>").Append(Inline(row[i])).Append("</td>");
                        page.AppendLine("</tr>");
                    }
                    page.AppendLine("</tbody></table>");
                    break;
                case Picture p:
                    string path = Path.Combine(folder, p.File);
                    // A picture found on disk goes in as base64 under a PNG type, so the files
                    // must be PNG. One that is not found leaves a relative link to its name, and
                    // the page is still written.
                    string source = File.Exists(path) ? "data:image/png;base64," + Convert.ToBase64String(File.ReadAllBytes(path)) : Encode(p.File);
                    page.AppendLine($"<figure><img src=\"{source}\" alt=\"{Encode(p.Caption)}\"><figcaption>{Encode(p.Caption)}</figcaption></figure>");
                    break;
            }
        }
        page.AppendLine("</body></html>");
        return page.ToString();
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>The page's one piece of inline markup, **bold**, as HTML; everything else is taken as text.</summary>
    private static string Inline(string text)
    {
        // Encoding comes before the tags are added, or the strong tags would be escaped too; it
        // leaves asterisks alone, so the split still works. "a **b** c" splits into "a ", "b" and
        // " c", where odd parts are the bold ones.
        var parts = Encode(text).Split("**");
        var html = new StringBuilder(parts[0]);
        // An odd part opens bold only if another part follows to close it. In "a ** b" the single
        // marker has no partner, so it is put back as two asterisks and no tag is left open.
        for (int i = 1; i < parts.Length; i++)
            html.Append(i % 2 == 1 && i < parts.Length - 1 ? "<strong>" : i % 2 == 0 ? "</strong>" : "**").Append(parts[i]);
        return html.ToString();
    }
}
