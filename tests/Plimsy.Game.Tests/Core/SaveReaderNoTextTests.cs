using Plimsy.Game;

namespace Plimsy.Tests.Core;

/// <summary>No text at all is a save of no members, never an error.</summary>
public sealed class SaveReaderNoTextTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_reads_as_no_object_whose_members_take_their_defaults(string? json)
    {
        var reader = new SaveJsonReader(json);
        Assert.False(reader.isObject);
        Assert.Equal((0, "", false, false), (reader.GetInt("gold"), reader.GetString("prevGameVersion"), reader.GetBool("sound"), reader.TryGetInt("gold", out _)));
    }
}
