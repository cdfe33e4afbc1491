/*
 * Checks that the notice Licences.OfTypeface makes for each shipped .ttf file names the licence
 * and the holder and ends with the licence text, unabridged, as it lies in the Licences folder
 * beside the tests.
 */
using Marivel.Dev;

namespace Marivel.Tests.Dev;

public sealed class LicencesTests
{
    /// <summary>The typeface's licence asks that every copy of the typeface carry its whole text.</summary>
    [Fact]
    public void Each_typeface_that_ships_carries_its_copyright_and_the_whole_text_of_its_licence()
    {
        var whole = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Licences", "OFL-1.1.txt"));
        var typefaces = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fonts"), "*.ttf");

        // Assert.All passes on an empty list, so without this line a build that copied no fonts
        // would still pass.
        Assert.NotEmpty(typefaces);
        Assert.All(
            typefaces.Select(Licences.OfTypeface),
            notice =>
            {
                Assert.Contains("Licence: OFL-1.1\nHolder: Copyright ", notice, StringComparison.Ordinal);
                Assert.EndsWith(whole, notice, StringComparison.Ordinal);
            }
        );
        Assert.Contains("PERMISSION & CONDITIONS", whole, StringComparison.Ordinal);
        Assert.Contains("DISCLAIMER", whole, StringComparison.Ordinal);
    }
}
