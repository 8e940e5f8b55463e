/*
 * Parses the text by which a scenario points at an operation, and tests logged calls against it.
 * Read refuses malformed text with a ScenarioException, while ToString gives back the form that
 * Read accepts.
 */
using System.Globalization;

namespace Plimsy.Phone;

/// <summary>
/// An operation as a scenario names it: "section.Name" (every call of it) or "section.Name#n" (its n-th call).
/// </summary>
public readonly record struct OperationRef(string operation, int? number)
{
    /// <summary>
    /// Without a number any call of the operation matches; with one, both the name and the call's
    /// number must agree.
    /// </summary>
    public bool Matches(PhoneCall call) => call.operation == operation && (number == null || number == call.number);

    public override string ToString() => number == null ? operation : operation + "#" + number.Value.ToString(CultureInfo.InvariantCulture);

    public static OperationRef Read(ScenarioValue value)
    {
        string text = value.AsString();
        int hash = text.IndexOf('#');
        string name = hash < 0 ? text : text[..hash];
        int dot = name.IndexOf('.');
        // Refuses a missing dot (-1), a leading one, and a first dot that ends the name.
        if (dot <= 0 || dot == name.Length - 1)
            throw new ScenarioException($"scenario field '{value.path}' must name an operation as \"section.Name\" or \"section.Name#n\", not \"{text}\"");
        if (hash < 0) return new OperationRef(name, null);
        // NumberStyles.None takes digits only, so "#+2" and "# 2" fail; "#0" parses but is below
        // 1.
        if (!int.TryParse(text[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new ScenarioException($"scenario field '{value.path}' must give a call number from 1 after '#', not \"{text}\"");
        return new OperationRef(name, n);
    }
}
