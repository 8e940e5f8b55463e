namespace Plimsy.Desktop;

public static class Usage
{
    public static readonly string TEXT = UsageTable.HelpText();
}
