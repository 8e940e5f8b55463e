/*
 * Builds the manual page's roff source in memory, for LinuxPackages.Deb to gzip into the package.
 * Roff appends the sections in order, each macro on a line of its own, and Escape keeps prose from
 * being read as markup.
 */
using System.Text;
using Plimsy.Desktop;

namespace Plimsy.Package;

/// <summary>plimsy(6), written from the table the game's --help prints: options, files, exit codes.</summary>
public static class ManPage
{
    public static string Roff(Product product, DateTimeOffset date)
    {
        var page = new StringBuilder();
        page.Append($".TH {Product.COMMAND.ToUpperInvariant()} 6 \"{date.UtcDateTime:yyyy-MM-dd}\" \"{Product.NAME} {product.version}\" \"Games\"\n");
        page.Append(".SH NAME\n").Append($"{Product.COMMAND} \\- {Escape(Product.SUMMARY.ToLowerInvariant())}\n");
        page.Append(".SH SYNOPSIS\n").Append($".B {Product.COMMAND}\n[\\fIoptions\\fR]\n");
        page.Append(".SH DESCRIPTION\n").Append(Escape(Product.DESCRIPTION)).Append('\n');
        // Escape guards just the start of its text, so line breaks become spaces first; a later
        // line opening with a dot would otherwise be taken as a macro.
        page.Append(".PP\n").Append(Escape(UsageTable.CONTROLS.Replace('\n', ' '))).Append('\n');
        page.Append(".SH OPTIONS\n");
        foreach (var option in UsageTable.OPTIONS)
        {
            // .TP takes the next line as the tag, so flag and argument share one line and the
            // description starts after the break.
            page.Append(".TP\n").Append("\\fB").Append(Escape(option.flag)).Append("\\fR");
            if (option.argument.Length > 0) page.Append(" \\fI").Append(Escape(option.argument)).Append("\\fR");
            page.Append('\n').Append(Escape(string.Join(" ", option.lines))).Append('\n');
        }
        page.Append(".SH FILES\n")
            .Append("The data folder is \\fB\\-\\-data\\-dir\\fR, else \\fI~/.local/share/Plimsy\\fR. It holds:\n");
        foreach (var file in UsageTable.FILES) page.Append(".TP\n.I ").Append(Escape(file.name)).Append('\n').Append(Escape(file.text)).Append('\n');
        page.Append(".SH EXIT STATUS\n");
        foreach (var code in UsageTable.EXIT_CODES) page.Append(".TP\n.B ").Append(code.name).Append('\n').Append(Escape(code.text)).Append('\n');
        return page.ToString();
    }

    /// <summary>Text as roff prints it: backslashes and hyphens escaped, no line starting with a control character.</summary>
    public static string Escape(string text)
    {
        // Backslashes go first, or those added for hyphens would be escaped again: a-b becomes
        // a\-b, not a\e-b.
        string escaped = text.Replace("\\", "\\e").Replace("-", "\\-");
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }
}
