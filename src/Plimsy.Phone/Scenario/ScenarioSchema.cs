/*
 * Walks a schema node and a scenario value side by side and reports the first mismatch as a
 * sentence. Check does the work and returns null for a match; it calls CheckObject and CheckArray,
 * which call it back for each child with a longer path. Faults travel as strings, not exceptions,
 * because anyOf and oneOf must try branches that may fail; Validate alone turns the final one into
 * a ScenarioException. Wrong, Expected and Describe word the messages from the schema itself, so
 * changing the schema changes them too.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Plimsy.Phone;

/// <summary>
/// The JSON Schema every scenario is checked against before the surfaces read it (Scenario/scenario.schema.json,
/// shipped inside this assembly), so a scenario written by hand is refused the same way everywhere, naming the
/// field. It understands the part of JSON Schema the file uses: type, enum, const, minimum, maximum, minLength,
/// pattern, properties, required, additionalProperties, items, minItems, anyOf, oneOf and local $ref.
/// </summary>
public sealed class ScenarioSchema
{
    const string RESOURCE = "Plimsy.Phone.scenario.schema.json";

    readonly JsonObject m_root;

    ScenarioSchema(JsonObject root) => m_root = root;

    /// <summary>The schema this build of the phone reads scenarios by.</summary>
    public static ScenarioSchema shipped { get; } = Parse(ReadShipped());

    /// <summary>The schema's text, for tools and tests.</summary>
    public static string ReadShipped()
    {
        // A null stream means no resource has this name. When the failure happens while shipped is
        // being initialised, the caller sees it wrapped in a TypeInitializationException.
        using var stream = typeof(ScenarioSchema).Assembly.GetManifestResourceStream(RESOURCE)
            ?? throw new InvalidOperationException("the scenario schema is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Text that is not JSON throws a JsonException from the parser; valid JSON of another kind,
    /// such as a list, gives the ArgumentException.
    /// </summary>
    public static ScenarioSchema Parse(string json) =>
        new(JsonNode.Parse(json) as JsonObject ?? throw new ArgumentException("a schema is a JSON object", nameof(json)));

    /// <summary>Throws <see cref="ScenarioException"/> naming the first field that breaks the schema.</summary>
    public void Validate(JsonElement scenario)
    {
        if (Check(m_root, scenario, "") is string error) throw new ScenarioException(error);
    }

    /// <summary>The first fault of <paramref name="value"/> against <paramref name="schema"/>, or null.</summary>
    string? Check(JsonNode? schema, JsonElement value, string path)
    {
        // A node that is not an object once resolved, such as a plain true, sets no limits and
        // accepts the value.
        if (Resolve(schema) is not JsonObject s) return null;
        // The value is parsed again from its raw text because DeepEquals compares nodes, not a
        // JsonElement.
        if (s["const"] is JsonNode constant && !JsonNode.DeepEquals(constant, JsonNode.Parse(value.GetRawText())))
            return Wrong(path, s, value);
        if (s["type"] is JsonNode && !HasType(s, value)) return Wrong(path, s, value);
        if (s["enum"] is JsonArray choices && !choices.Any(c => JsonNode.DeepEquals(c, JsonNode.Parse(value.GetRawText()))))
            return Wrong(path, s, value);
        if (value.ValueKind == JsonValueKind.Number)
        {
            double n = value.GetDouble();
            // Both bounds are inclusive: a minimum of 1 accepts 1 and refuses 0.
            if ((s["minimum"] is JsonValue min && n < (double)min) || (s["maximum"] is JsonValue max && n > (double)max)) return Wrong(path, s, value);
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString()!;
            if (s["minLength"] is JsonValue minLength && text.Length < (int)minLength) return $"scenario field '{path}' must not be empty";
            // IsMatch is satisfied by a match anywhere in the text, so a pattern meant for the
            // whole string must carry its own anchors.
            if (s["pattern"] is JsonValue pattern && !Regex.IsMatch(text, (string)pattern!, RegexOptions.CultureInvariant))
                return Wrong(path, s, value);
        }
        if (value.ValueKind == JsonValueKind.Object && CheckObject(s, value, path) is string objectError) return objectError;
        if (value.ValueKind == JsonValueKind.Array && CheckArray(s, value, path) is string arrayError) return arrayError;
        // One passing branch is enough. When all fail, Closest picks the most helpful message.
        if (s["anyOf"] is JsonArray anyOf && !anyOf.Any(branch => Check(branch, value, path) == null)) return Closest(anyOf, value, path, s);
        if (s["oneOf"] is JsonArray oneOf)
        {
            // Every branch is counted, without stopping at the first success, because two passing
            // branches are as much a fault as none.
            int passing = oneOf.Count(branch => Check(branch, value, path) == null);
            if (passing != 1) return OneOfFault(oneOf, path);
        }
        return null;
    }

    string? CheckObject(JsonObject s, JsonElement value, string path)
    {
        var properties = s["properties"] as JsonObject;
        // EnumerateObject yields a repeated name each time it occurs, so this set both catches
        // duplicates and later serves the check for required names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            string child = Join(path, property.Name);
            if (!seen.Add(property.Name)) return $"scenario field '{child}' is given twice";
            if (properties != null && properties.TryGetPropertyValue(property.Name, out var known))
            {
                if (Check(known, property.Value, child) is string error) return error;
                continue;
            }
            // Reached only for names not listed under properties. A false refuses the field, an
            // object checks its value, and true or an absent keyword lets it through.
            switch (s["additionalProperties"])
            {
                case JsonValue v when v.TryGetValue(out bool allowed) && !allowed:
                    return $"scenario field '{child}' is not known";
                case JsonObject extra when Check(extra, property.Value, child) is string error:
                    return error;
            }
        }
        // Runs after the loop, so a fault in a field that is given is reported ahead of a missing
        // one.
        if (s["required"] is JsonArray required)
            foreach (var name in required)
                if (!seen.Contains((string)name!)) return $"scenario field '{Join(path, (string)name!)}' is needed";
        return null;
    }

    string? CheckArray(JsonObject s, JsonElement value, string path)
    {
        if (s["minItems"] is JsonValue minItems && value.GetArrayLength() < (int)minItems)
            return $"scenario field '{path}' needs at least one answer";
        if (s["items"] is not JsonNode items) return null;
        int i = 0;
        // The index counts from 0 and becomes part of the path, so the second item of "a" is named
        // "a[1]".
        foreach (var item in value.EnumerateArray())
            if (Check(items, item, path + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]") is string error) return error;
        return null;
    }

    /// <summary>Of the branches the value fails, the fault of the one of its own kind (a list's item, an object's field), if only one is.</summary>
    string Closest(JsonArray branches, JsonElement value, string path, JsonObject s)
    {
        // Take an integer or a list of integers as branches, and [5, "x"] at path "a". Only the
        // list branch is of the value's kind, so its own fault is returned and names "a[1]". If no
        // branch or several share the kind, the message describes all the alternatives instead.
        var sameKind = branches.Where(b => Resolve(b) is JsonObject o && KindMatches(o, value)).ToList();
        if (sameKind.Count == 1 && Check(sameKind[0], value, path) is string error) return error;
        return Wrong(path, s, value);
    }

    static string OneOfFault(JsonArray branches, string path)
    {
        // Builds the list from the names the branches require: a, b and c become "'a', 'b' or
        // 'c'", and a single name stands alone.
        var names = branches.OfType<JsonObject>().SelectMany(b => b["required"] as JsonArray ?? new JsonArray()).Select(n => "'" + (string?)n + "'").ToList();
        string list = names.Count > 1 ? string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1] : string.Join("", names);
        return $"scenario field '{path}' needs exactly one of {list}";
    }

    JsonNode? Resolve(JsonNode? schema)
    {
        // Follows a reference that leads to another reference. The limit of 16 steps ends the loop
        // even when references form a circle.
        for (int depth = 0; depth < 16 && schema is JsonObject o && o["$ref"] is JsonValue reference; depth++)
        {
            string target = (string)reference!;
            if (!target.StartsWith("#/", StringComparison.Ordinal)) throw new InvalidOperationException("only local references: " + target);
            JsonNode? node = m_root;
            // Steps down from the root one key at a time: "#/x/y" looks up "x", then "y" inside
            // it. A missing key leaves null, which the null-conditional access carries to the end.
            foreach (var part in target[2..].Split('/')) node = node?[part];
            schema = node;
        }
        return schema;
    }

    bool KindMatches(JsonObject s, JsonElement value)
    {
        // Compares kinds only, not limits: the type decides if there is one, then the const, then
        // any nested anyOf branch. A node with none of these matches nothing.
        if (s["type"] is JsonNode) return HasType(s, value);
        if (s["const"] is JsonNode constant) return KindOf(constant) == value.ValueKind;
        if (s["anyOf"] is JsonArray anyOf) return anyOf.Any(b => Resolve(b) is JsonObject o && KindMatches(o, value));
        return false;
    }

    static JsonValueKind KindOf(JsonNode node) => node.GetValueKind();

    static bool HasType(JsonObject s, JsonElement value)
    {
        // The keyword may be one name or a list of names, and matching one of them is enough. An
        // unknown name matches nothing. An "integer" must parse as a 64-bit whole number, so 3.5
        // is refused, and so is 3.0 because of its decimal point.
        var types = s["type"] is JsonArray list ? list.Select(t => (string?)t) : new[] { (string?)s["type"] };
        return types.Any(t => t switch
        {
            "object" => value.ValueKind == JsonValueKind.Object,
            "array" => value.ValueKind == JsonValueKind.Array,
            "string" => value.ValueKind == JsonValueKind.String,
            "boolean" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            "number" => value.ValueKind == JsonValueKind.Number,
            "integer" => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
            "null" => value.ValueKind == JsonValueKind.Null,
            _ => false,
        });
    }

    string Wrong(string path, JsonObject s, JsonElement value) =>
        $"scenario field '{(path.Length == 0 ? "(the scenario)" : path)}' must be {Expected(s)}, not {Describe(value)}";

    /// <summary>What a schema asks for, in the words the phone's messages use.</summary>
    string Expected(JsonNode? node)
    {
        // The order runs from the most specific wording to the least: a const or an enum is quoted
        // before the type is considered. An integer with minimum 1 and maximum 9 falls through to
        // the switch and gives "a whole number from 1 to 9".
        if (Resolve(node) is not JsonObject s) return "anything";
        if (s["const"] is JsonNode constant) return constant.ToJsonString();
        if (s["enum"] is JsonArray choices) return "one of " + string.Join(", ", choices.Select(c => c!.ToJsonString()));
        if (s["anyOf"] is JsonArray anyOf) return string.Join(" or ", anyOf.Select(Expected).Distinct());
        if (s["pattern"] != null && s["description"] is JsonValue description) return (string)description!;
        string range = Range(s);
        return (string?)s["type"] switch
        {
            "integer" => "a whole number" + range,
            "number" => "a number" + range,
            "boolean" => "true or false",
            "string" => "a string",
            "object" => "an object",
            "array" => s["items"] is JsonNode items ? "a list of " + Plural(Expected(items)) : "a list",
            _ => "a value of the schema",
        };
    }

    /// <summary>
    /// Drops the article and adds an s: "an object" becomes "objects". Wording without an article,
    /// such as "true or false", stays as it is.
    /// </summary>
    static string Plural(string expected) => expected.StartsWith("a ", StringComparison.Ordinal) ? expected[2..] + "s" :
        expected.StartsWith("an ", StringComparison.Ordinal) ? expected[3..] + "s" : expected;

    static string Range(JsonObject s)
    {
        string? min = s["minimum"]?.ToJsonString(), max = s["maximum"]?.ToJsonString();
        return min != null && max != null ? $" from {min} to {max}" : min != null ? $" from {min}" : max != null ? $" up to {max}" : "";
    }

    /// <summary>
    /// Objects and lists are only named, which keeps the message short; numbers, true, false and
    /// null appear as written in the scenario.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "\"" + e.GetString() + "\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => e.GetRawText(),
    };

    /// <summary>
    /// The root's path is empty, so its fields get no leading dot: "a" at the top, then "a.b" below
    /// it.
    /// </summary>
    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
