namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Texts that read as one set, such as the names of a tab bar: each shrinks to its own box, and all of them
/// draw at the smallest of those sizes, so no name looks louder than its neighbours.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<UiText> members = [];

    /// <summary>Joins the texts into one group; a text belongs to one group at a time.</summary>
    public static TextSizeGroup Of(IEnumerable<UiText> texts)
    {
        var group = new TextSizeGroup();
        foreach (var text in texts)
        {
            text.SizeGroup?.members.Remove(text);
            text.SizeGroup = group;
            group.members.Add(text);
        }
        return group;
    }

    /// <summary>The size every member draws at: the largest at which each still fits its own box.</summary>
    internal float SharedSize(UiText asking, FittedText askingFit)
    {
        float size = askingFit.FontSize;
        foreach (var member in members)
        {
            if (member != asking && member.SceneObjectOrNull?.GetComponent<UiRect>() is { } rect)
                size = MathF.Min(size, member.FitAlone(rect.Size).FontSize);
        }
        return size;
    }
}
