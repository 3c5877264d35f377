using Tumbaloo.Lab.Report;

namespace Tumbaloo.Lab.Tests;

public sealed class SpreadTests
{
    public static TheoryData<double?[], double?, double?, double?, double> Cases => new()
    {
        { [10, 1, 9, 2, 8, 3, 7, 4, 6, 5], 1.9, 5.5, 9.1, 1 },
        { [4], 4, 4, 4, 1 },
        // Seeds that never got there are later than every seed that did: the upper percentiles fall among them.
        { [1, 2, 3, null, null], 1.4, 3, null, 0.6 },
        { [null, null], null, null, null, 0 },
        { [], null, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Percentiles_count_a_seed_that_never_got_there_as_later_than_all_that_did(double?[] values, double? p10, double? p50, double? p90, double reached)
    {
        var spread = Spread.Of(values);

        Assert.Equal(new Spread(p10, p50, p90, reached), spread);
    }
}
