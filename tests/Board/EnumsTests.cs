/*
 * Checks that the enum parser takes a name only in its exact spelling: for another case, a leading
 * space, a number, a comma list or empty text, TryParse gives back the fallback and Parse throws
 * FormatException.
 */
using Marivel.Board;

namespace Marivel.Tests.Board;

public class EnumsTests
{
    [Theory]
    [InlineData("Hard", true)]
    [InlineData("hard", false)]
    [InlineData(" Hard", false)]
    [InlineData("2", false)]
    [InlineData("Hard, Easy", false)]
    [InlineData("", false)]
    public void A_name_is_read_only_as_it_is_spelt(string text, bool known)
    {
        Assert.Equal(known, Enums.TryParse(text, Difficulty.None, out var parsed));
        Assert.Equal(known ? Difficulty.Hard : Difficulty.None, parsed);

        if (known)
            Assert.Equal(Difficulty.Hard, Enums.Parse<Difficulty>(text));
        else
            Assert.Throws<FormatException>(() => Enums.Parse<Difficulty>(text));
    }
}
