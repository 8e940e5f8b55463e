namespace Plimsy.Phone;

/// <summary>
/// One call a surface received: the frame, the surface's section name, the operation, the arguments that
/// decide it, whether it only read a status (a query), and which call of that operation it was (1 for the first).
/// </summary>
public readonly record struct PhoneCall(int frame, string surface, string name, string args, bool isQuery, int number)
{
    /// <summary>"section.Name", the form a scenario's hold rules name an operation by.</summary>
    public string operation => surface + "." + name;

    public override string ToString() => $"{surface}.{name}({args})";
}
