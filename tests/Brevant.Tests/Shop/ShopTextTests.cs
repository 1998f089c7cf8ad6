/*
 * Looks up each key in ShopTexts.Keys in every listed language and fails with the language and its
 * missing keys; a blank text counts as missing.
 */
using Brevant.Platform;
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class ShopTextTests
{
    [Fact]
    public void Every_shop_text_is_translated_in_every_language()
    {
        foreach (var language in Localization.Languages)
        {
            var texts = Localization.AllTexts(language);
            var missing = ShopTexts.Keys.Where(k => !texts.TryGetValue(k, out var s) || s.Trim().Length == 0).ToList();
            Assert.True(missing.Count == 0, language + " lacks " + string.Join(", ", missing));
        }
    }
}
