/*
 * Checks that the title and the IsGood flag of Screenshot.Told follow whether the picture was
 * taken; the time passed in is not compared.
 */
using Tumbaloo.Desktop.Hosting;

namespace Tumbaloo.Desktop.Tests.Hosting;

public sealed class ScreenshotTests
{
    [Theory]
    [InlineData(true, "Screenshot saved", true)]
    [InlineData(false, "Screenshot not saved", false)]
    public void A_taken_screenshot_is_told_as_good_news_and_a_failed_one_as_a_warning(bool taken, string title, bool good)
    {
        var told = Screenshot.Told(new DateTime(2027, 1, 3, 4, 30, 0), taken);

        Assert.Equal((title, good), (told.Title, told.IsGood));
    }
}
