using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>A scenario that cannot be used; the message names the offending field by its path.</summary>
public sealed class ScenarioException(string message) : Exception(message);
