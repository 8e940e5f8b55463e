namespace Plimsy.Platform;

/// <summary>StoreKit's in-app review prompt: the phone alone decides whether and when the prompt shows.</summary>
public interface IStoreReview
{
    void RequestReview();
}

/// <summary>The review prompt of the running phone; the simulated one off the phones and in tests.</summary>
public static class StoreReview
{
    public static IStoreReview current { get; set; } = new SimulatedStoreReview();

    public static void RequestReview() => current.RequestReview();
}
