/*
 * Steps a new game runtime once, passing if nothing throws.
 */
namespace Tumbaloo.Platform.Tests;

public class SmokeTests
{
    [Fact]
    public void RuntimeSteps() => new GameRuntime().Step(1f / 60f);
}
