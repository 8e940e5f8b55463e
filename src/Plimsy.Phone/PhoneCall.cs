using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>One call a surface received: the frame, the surface's section name, the operation and its arguments.</summary>
public readonly record struct PhoneCall(int frame, string surface, string name, string args)
{
    public override string ToString() => $"{surface}.{name}({args})";
}
