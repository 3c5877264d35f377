/*
 * Checks that initialising calls back whether or not the SDK starts, and that activations count
 * only after a successful start.
 */
using Tumbaloo.Platform.Services;

namespace Tumbaloo.Platform.Tests.Services;

public class LocalSocialSdkTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void InitialisingCallsBackEitherWayAndOnlyAStartedSdkRecordsActivation(bool startsSuccessfully, int activations)
    {
        var sdk = new LocalSocialSdk(startsSuccessfully);
        // Stays null if the callback never runs, which fails both cases.
        bool? initialisedInCallback = null;

        sdk.Initialize(() => initialisedInCallback = sdk.IsInitialized);
        sdk.ActivateApp();

        Assert.Equal(startsSuccessfully, initialisedInCallback);
        Assert.Equal(activations, sdk.Activations);
    }
}
