using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>A command line that cannot run: the message says which argument and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads the flags of <see cref="Usage.TEXT"/>; anything unknown or malformed is refused, never guessed.</summary>
public static class CommandLineParser
{
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--no-suspend": o.noSuspend = true; break;
                case "--data-dir": o.dataDir = NotEmpty(flag, Value(args, ref i)); break;
                case "--platform": o.platform = ParsePlatform(Value(args, ref i)); break;
                case "--language": o.language = ParseLanguage(Value(args, ref i)); break;
                case "--country": o.country = ParseCountry(Value(args, ref i)); break;
                case "--seed": o.seed = ParseInt(flag, Value(args, ref i), int.MinValue); break;
                case "--fixed-step": o.fixedStep = true; break;
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = ParseInt(flag, Value(args, ref i), 1); break;
                case "--input": o.input = ParseScript(Value(args, ref i)); break;
                case "--window-script": o.windowScript = ParseWindowScript(Value(args, ref i)); break;
                case "--screenshot": o.screenshots.Add(ParseScreenshot(Value(args, ref i))); break;
                case "--report": o.reportPath = NotEmpty(flag, Value(args, ref i)); break;
                case "--bench": o.bench = true; break;
                case "--gallery": o.gallery = true; break;
                case "--debug-panel": o.debugPanel = true; break;
                case "--services": o.services = NotEmpty(flag, Value(args, ref i)); break;
                case "--phone-dir": o.phoneDir = NotEmpty(flag, Value(args, ref i)); break;
                case "--clock": o.clock = ParseClock(Value(args, ref i)); break;
                default: throw new CommandLineException($"unknown argument '{flag}'");
            }
        }
        if (o.headless && o.screenshots.Count > 0)
            throw new CommandLineException("--screenshot needs a window: it cannot be used with --headless");
        if (o.headless && o.windowScript.actions.Count > 0)
            throw new CommandLineException("--window-script needs a window: it cannot be used with --headless");
        if (o.platform == PlatformType.Other && (o.services != null || o.phoneDir != null || o.clock != null))
            throw new CommandLineException("--services, --phone-dir and --clock need --platform android or ios");
        return o;
    }

    static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new CommandLineException($"{args[i]} needs a value");
        return args[++i];
    }

    static string NotEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{flag} needs a non-empty value") : value;

    static int ParseInt(string flag, string value, int minimum)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < minimum)
            throw new CommandLineException(minimum == int.MinValue
                ? $"{flag} needs a whole number, not '{value}'"
                : $"{flag} needs a whole number from {minimum}, not '{value}'");
        return n;
    }

    static PlatformType ParsePlatform(string value) => value.ToLowerInvariant() switch
    {
        "desktop" => PlatformType.Other,
        "android" => PlatformType.Android,
        "ios" => PlatformType.IOS,
        _ => throw new CommandLineException($"--platform must be desktop, android or ios, not '{value}'"),
    };

    static string ParseLanguage(string value) =>
        LanguageArgument.Resolve(value)
        ?? throw new CommandLineException($"--language: no language '{value}'; accepted: {LanguageArgument.Accepted()}");

    static string ParseCountry(string value)
    {
        if (value.Length is < 2 or > 3 || !value.All(char.IsAsciiLetter))
            throw new CommandLineException($"--country needs a country code of two or three letters, not '{value}'");
        return value.ToUpperInvariant();
    }

    static InputScript ParseScript(string value)
    {
        try { return InputScript.Parse(value); }
        catch (FormatException e) { throw new CommandLineException("--input: " + e.Message); }
    }

    static WindowScript ParseWindowScript(string value)
    {
        try { return WindowScript.Parse(value); }
        catch (FormatException e) { throw new CommandLineException("--window-script: " + e.Message); }
    }

    static string ParseClock(string value)
    {
        try { Plimsy.Phone.PhoneClock.ParseStart(value, TimeZoneInfo.Local); }
        catch (FormatException e) { throw new CommandLineException(e.Message); }
        return value;
    }

    static ScreenshotRequest ParseScreenshot(string value)
    {
        int colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1
            || !int.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new CommandLineException($"--screenshot needs FRAME:FILE with FRAME a whole number from 1, not '{value}'");
        return new ScreenshotRequest(frame, value[(colon + 1)..]);
    }
}
