/*
 * Looks up a digit's picture name in a table of ten per picture set, filling that table the first
 * time the set is asked for.
 */
namespace Plimsy.Game;

/// <summary>Digit picture names ("{set}{digit:00}") built once per picture set, so redraws allocate nothing.</summary>
static class DigitNames
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<eNumberImageType, string[]> s_names = new();

    public static string Get(eNumberImageType type, int digit)
    {
        if (digit < 0 || digit > 9) return string.Format("{0}{1:00}", type, digit);
        if (!s_names.TryGetValue(type, out var names))
        {
            names = new string[10];
            for (int i = 0; i < 10; i++) names[i] = string.Format("{0}{1:00}", type, i);
            // GetOrAdd returns the array stored first, so threads that fill the same set together
            // end up sharing one.
            names = s_names.GetOrAdd(type, names);
        }
        return names[digit];
    }
}
