namespace Plimsy.Platform.Surfaces;

/// <summary>The phone the game runs on, or null on the desktop.</summary>
public static class RunningPhone
{
    public static IPhone? current { get; set; }
}
