using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Tests.Support;

/// <summary>Every character one size wide, so a test can reckon widths by counting.</summary>
public sealed class EvenMeasure : ITextMeasure
{
    public float LineWidth(string line, float fontSize) => line.Length * fontSize;
}
