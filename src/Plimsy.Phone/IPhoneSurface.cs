using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// One SDK surface of the simulated phone. Its section name keys its part of the scenario, of the phone's
/// account file and of the report; each surface reads and writes only its own part.
/// </summary>
public interface IPhoneSurface
{
    string sectionName { get; }

    /// <summary>Reads the surface's answers; every field has a default, so an absent section is an empty one.</summary>
    void ReadScenario(ScenarioSection section);

    /// <summary>Every member <see cref="WriteAccount"/> may write: a saved section holding any other was not written by this phone.</summary>
    IReadOnlyCollection<string> accountMembers { get; }

    /// <summary>Takes back what the phone remembered (an empty object on a new phone).</summary>
    void ReadAccount(JsonObject section);

    /// <summary>What the phone must remember across launches and reinstalls; leave it empty for nothing.</summary>
    void WriteAccount(JsonObject section);

    /// <summary>Adds the surface's fields to the report's phone object.</summary>
    void WriteReport(JsonObject phone);
}
