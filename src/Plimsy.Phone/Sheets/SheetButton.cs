using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// A button of a system sheet. Its name is the button object's name (for --input click:NAME) and the
/// answer the sheet gives; a delayed button appears only when the sheet's countdown has run out, and an
/// early one (an advert's skip) goes when it has.
/// </summary>
public readonly record struct SheetButton(string name, string caption, bool delayed = false, bool early = false);
