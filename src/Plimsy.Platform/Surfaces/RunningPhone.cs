using Plimsy.Engine;

namespace Plimsy.Platform.Surfaces;

/// <summary>The phone the game runs on, or null on the desktop.</summary>
public static class RunningPhone
{
    static readonly WorldLocal<IPhone?> s_current = new(static () => null);

    public static IPhone? current { get => s_current.value; set => s_current.value = value; }
}
