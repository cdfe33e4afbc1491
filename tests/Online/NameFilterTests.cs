/*
 * Checks how CensorManager accepts names and stars out words, given a list of black words and one
 * of white words that spare a name. Small invented lists pin down the matching rules, and the
 * packaged lists are then tried on real names.
 */
using Marivel.Online;

namespace Marivel.Tests.Online;

public sealed class NameFilterTests
{
    /// <summary>
    /// Each white word begins with a black one, so the tests can tell a spared word from a missed
    /// one.
    /// </summary>
    static readonly CensorManager Filter = new(["grot", "slime"], ["grotto", "slimey"]);

    [Theory]
    [InlineData("Ann", true)]
    [InlineData("Grotbeard", false)]
    [InlineData("SirTorg", false)] // backwards
    [InlineData("Gr0t", false)] // 0 for o
    [InlineData("S1ime", false)] // 1 for l
    [InlineData("sl1m3", false)] // 1 for i, 3 for e
    [InlineData("g2r6o2t", false)] // digits in between
    [InlineData("GROTTO", true)] // a white word, in any case
    [InlineData("Bluegrotto", true)] // a white word that holds a black one
    [InlineData("Grotto Grotto", false)] // only one of the two is spared
    [InlineData("Slimey Grot", false)]
    public void A_name_is_refused_for_a_black_word_however_it_is_written(string name, bool accepted) =>
        Assert.Equal(accepted, Filter.VerifyText(name));

    [Fact]
    public void Found_words_are_starred_out_as_plain_text()
    {
        // Read as patterns, "a.c" would also match "abc" and "(x" would not parse. Each character
        // found becomes one star, so "(xy" keeps its y.
        var filter = new CensorManager(["a.c", "(x"], []);

        Assert.Equal("Hi ***!", filter.CensorText("Hi a.c!"));
        Assert.Equal("abc", filter.CensorText("abc"));
        Assert.Equal("**y", filter.CensorText("(xy"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("İstanbul 𝔸nn")]
    [InlineData("0123456789")]
    [InlineData("grottogrotto")]
    public void No_name_makes_the_filter_fail(string name)
    {
        Assert.True(new CensorManager([], []).VerifyText(name));
        // The result is discarded because only an exception would fail the test here.
        _ = Filter.CensorText(name);
        _ = CensorManager.Packaged().VerifyText(name);
    }

    [Fact]
    public void The_packaged_lists_spare_ordinary_names_and_places()
    {
        // The extra words come as a JSON array and match in any case, as KelpFace shows below.
        var filter = CensorManager.Packaged(additionalCensoredWords: """["kelpface"]""");

        Assert.All(
            ["Ann Lee", "Vanessa", "Esra", "Peacock", "Scunthorpe", "Hancock"],
            name => Assert.True(filter.VerifyText(name), name)
        );
        Assert.All(["Fuk", "sh1t", "KelpFace", "kcoc"], name => Assert.False(filter.VerifyText(name), name));
    }
}
