using System.Text.Json.Nodes;

namespace Plimsy.Engine;

/// <summary>
/// What the player could see at the end of a run, for automation. The game sets <see cref="provider"/>;
/// the host calls it once at exit and adds the frame count.
/// </summary>
public static class RunReport
{
    public static Func<JsonObject>? provider { get => World.current.reportProvider; set => World.current.reportProvider = value; }
}
