using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class NetworkReachabilityCacheTests
{
    [Fact]
    public void The_interfaces_are_asked_once_until_a_change_is_reported()
    {
        int queries = 0;
        var answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        var cache = new NetworkReachabilityCache(() => { queries++; return answer; });
        for (int i = 0; i < 7; i++) Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, cache.value);
        Assert.Equal(1, queries);

        answer = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, cache.value);
        cache.Invalidate();
        Assert.Equal(NetworkReachability.NotReachable, cache.value);
        Assert.Equal(NetworkReachability.NotReachable, cache.value);
        Assert.Equal(2, queries);
    }

    [Fact]
    public void Without_change_reports_every_read_asks()
    {
        int queries = 0;
        var cache = new NetworkReachabilityCache(() => { queries++; return NetworkReachability.NotReachable; }) { isWatched = false };
        _ = cache.value;
        _ = cache.value;
        Assert.Equal(2, queries);
    }
}
