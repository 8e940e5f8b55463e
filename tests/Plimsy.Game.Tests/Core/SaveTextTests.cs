using Plimsy.Game;

namespace Plimsy.Tests.Core;

/// <summary>Texts the save writer leaves as they are come back from the reader unchanged.</summary>
public sealed class SaveTextTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("a\u0001b")]
    [InlineData("\u0001\u001f")]
    [InlineData("quote \" then \u0002")]
    [InlineData("backslash \\ then \u0003")]
    [InlineData("backslash and quote \\\" then \u0004")]
    [InlineData("tab\tnew line\n")]
    public void A_text_with_control_characters_quotes_and_backslashes_reads_back(string text)
    {
        string json = new SaveJsonWriter().Add("name", text).Add("after", "x\u0005y").Add("n", 7).ToString();
        var reader = new SaveJsonReader(json);
        Assert.True(reader.isObject);
        Assert.Equal(text, reader.GetString("name"));
        Assert.Equal("x\u0005y", reader.GetString("after"));
        Assert.Equal(7, reader.GetInt("n"));
    }

    [Theory]
    // a control character outside any string is broken JSON, not a text to repair
    [InlineData("{\"a\": 1,\u0001 \"b\": 2}")]
    [InlineData("[\"\u0001\"]")]
    public void Broken_or_non_object_text_reads_as_no_save(string json)
    {
        var reader = new SaveJsonReader(json);
        Assert.False(reader.isObject);
        Assert.False(reader.Has("a"));
    }

    [Theory]
    // a save laid out over lines (tabs and line breaks between members are JSON's own white space) with
    // raw control characters, escaped quotes and a trailing backslash inside its strings
    [InlineData("{\"a\": \"x\u0001y\",\n\t\"b\": \"q\\\"\u0002\",\r\n \"n\": 7}", "x\u0001y", "q\"\u0002")]
    [InlineData("{\"a\": \"x\\\\\", \"b\": \"\u0003\",\n \"n\": 7}", "x\\", "\u0003")]
    public void A_save_laid_out_over_lines_reads_its_texts_and_numbers(string json, string a, string b)
    {
        var reader = new SaveJsonReader(json);
        Assert.True(reader.isObject);
        Assert.Equal(a, reader.GetString("a"));
        Assert.Equal(b, reader.GetString("b"));
        Assert.Equal(7, reader.GetInt("n"));
    }

    [Fact]
    public void Reading_a_writers_text_twice_gives_the_same_object()
    {
        var writer = new SaveJsonWriter().Add("gold", 5);
        string first = writer.ToString();
        Assert.Equal(first, writer.ToString());
        Assert.Equal(5, new SaveJsonReader(first).GetInt("gold"));
    }
}
