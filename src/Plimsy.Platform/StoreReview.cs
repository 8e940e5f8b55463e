using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>StoreKit's in-app review prompt: the phone alone decides whether and when the prompt shows.</summary>
public interface IStoreReview
{
    void RequestReview();
}

/// <summary>The review prompt of the running phone; the simulated one off the phones and in tests.</summary>
public static class StoreReview
{
    static readonly WorldLocal<IStoreReview> s_current = new(static () => new SimulatedStoreReview());

    public static IStoreReview current { get => s_current.value; set => s_current.value = value; }

    public static void RequestReview() => current.RequestReview();
}
