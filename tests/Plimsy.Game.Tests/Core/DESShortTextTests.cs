using Plimsy.Game;

namespace Plimsy.Tests.Core;

/// <summary>Texts shorter than a byte-order mark come back too.</summary>
public sealed class DESShortTextTests
{
    [Theory]
    [InlineData("a")]
    [InlineData("ab")]
    [InlineData("abc")]
    public void A_short_text_comes_back_as_it_went_in(string text)
    {
        var des = new DESEncryption();
        Assert.True(des.TryDecrypt(des.Encrypt(text, "pw"), "pw", out string back));
        Assert.Equal(text, back);
    }
}
