using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>Shows no prompt; counts the requests so a run or a test can see that one was made.</summary>
public sealed class SimulatedStoreReview : IStoreReview
{
    public int requestCount { get; private set; }

    public void RequestReview()
    {
        requestCount++;
        Log.Info("StoreReview:: RequestReview - the review prompt was requested.");
    }
}
