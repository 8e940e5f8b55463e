namespace Plimsy.Tests.Cloud;

/// <summary>The scenario lines of a player signed in to each phone's game services.</summary>
static class SignedInScenario
{
    public const string ANDROID_SIGNED_IN = "\"gameServices\": {\"lastAccount\": \"ann@example.com\"}";
    public const string IOS_SIGNED_IN = "\"gameServices\": {\"gameCenter\": \"signIn\"}";
}
