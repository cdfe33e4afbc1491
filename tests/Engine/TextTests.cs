/*
 * Drives text fields and text blocks through a headless host and checks the text, clipboard, focus
 * and font size that result. A field test builds its field with the Field helper, gives it focus
 * by a tap, sends keys, typed words or drags through Host, whose calls chain, and asserts on the
 * field or the device at the end. The order in which things are added to the stage matters where
 * one must lie in front of another. The wrapping test needs no input and measures a TextBlock of
 * its own.
 */
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

public sealed class TextTests : EngineTest
{
    static readonly TextStyle Style = new(20, Color.White);

    /// <summary>In a script a capitalised word is a key, with a plus for Shift, and any other word is typed.</summary>
    [Theory]
    [InlineData("fish", "Left Left Backspace a", "fash")]
    [InlineData("fish", "Home Backspace Delete End Delete", "ish")]
    [InlineData("red fish", "+WordLeft crab", "red crab")]
    [InlineData("red fish", "Home +WordRight Cut End Paste", " fishred")]
    [InlineData("fish", "SelectAll Copy Right Paste", "fishfish")]
    [InlineData("fish", "+Left +Left Left -", "fi-sh")]
    [InlineData("a🐟e\u0301", "Backspace Left Delete", "a")]
    [InlineData("123456789", "Home abc", "a123456789")]
    [InlineData("123456789", "🐟", "123456789")]
    [InlineData("", "a\r\nb\t", "ab")]
    [InlineData("fish", "Escape Backspace s", "fish")]
    public void Keys_edit_a_field_of_ten_letters(string text, string script, string expected)
    {
        // The limit of ten counts UTF-16 units: nine digits and a fish, which takes two, would
        // make eleven, so the fish is refused whole, not cut in half. Deleting goes by visible
        // letter instead: one Backspace takes both the e and its combining accent.
        var field = Field(y: 0);
        (field.Text, field.MaxLength) = (text, 10);
        // Starts equal to the text, so that a script which changes nothing passes without a
        // Changed event.
        var reported = text;
        field.Changed += changed => reported = changed;
        Host.Tap(field).Press(Key.End);

        // "+Left" parses as Key.Left with Shift held; "crab" is no key and is typed. In "+Left
        // +Left Left -" the selection grows back over "sh", the plain Left collapses it to its
        // start, and the dash lands there: "fi-sh". Enum.TryParse also accepts numbers, so a word
        // of digits would be pressed as a key, not typed.
        foreach (var word in script.Split(' '))
            _ = Enum.TryParse<Key>(word.TrimStart('+'), out var key)
                ? Host.Press(key, word[0] == '+')
                : Host.Type(word);

        Assert.Equal((expected, expected), (field.Text, reported));
    }

    [Fact]
    public void The_pointer_selects_the_letters_under_it_even_when_the_text_has_scrolled()
    {
        var field = Field(y: 0);
        Host.Tap(field).Type("a very long name that runs far out of sight to the end");
        // After the typing the text's end is in view, and the test takes it to lie at x 296.
        // Measuring back from there, the drag runs from the start of "the end" to the start of "
        // end", which covers just "the".
        Host.Drag(new(296 - Style.Measure("the end"), 200), new(296 - Style.Measure(" end"), 200)).Press(Key.Copy);
        Assert.Equal("the", Host.Device.Clipboard);
    }

    [Fact]
    public void A_password_takes_a_paste_but_never_reaches_the_clipboard()
    {
        var field = Field(y: 0);
        field.IsPassword = true;
        Host.Device.Clipboard = "open ";
        // Copy and Cut both run with everything selected; neither may touch the clipboard, and Cut
        // must leave the text too.
        Host.Tap(field).Press(Key.Paste).Type("sesame").Press(Key.SelectAll).Press(Key.Copy).Press(Key.Cut);
        Assert.Equal(("open sesame", "open "), (field.Text, Host.Device.Clipboard));
    }

    [Fact]
    public void Tab_goes_round_the_fields_of_the_front_dialog_and_Enter_submits()
    {
        Field(y: 100);
        // Covers the first field, while the two added after it lie in front. Tab must not reach
        // the covered one.
        Stage.Add(new TapArea().Fill());
        var (first, second) = (Field(y: 0), Field(y: -100));
        var submitted = false;
        second.Submitted += () => submitted = true;

        // The second Tab wraps round to the first field, where "c" replaces "a" instead of
        // following it, so arriving by Tab must select what is there. Shift+Tab then goes
        // backwards round the ring to the second field, which is the one that Enter submits.
        Host.Tap(first).Type("a").Press(Key.Tab).Type("b").Press(Key.Tab).Type("c");
        Host.Press(Key.Tab, shift: true).Press(Key.Enter);
        Assert.Equal(("c", "b", true), (first.Text, second.Text, submitted));

        // The second field was the last to take focus, so destroying its node must clear the focus
        // as well.
        second.Node.Destroy();
        Assert.Null(App.Input.Focused);
    }

    [Theory]
    [InlineData("Play", false, 20, 20)]
    [InlineData("Collect all the red bubbles", false, 10, 12)]
    [InlineData("Collect all the red bubbles", true, 20, 20)]
    [InlineData("Collect all the red bubbles and then free every one of the fish", true, 11, 15)]
    public void Text_wraps_if_it_may_and_shrinks_only_if_it_must(string text, bool wrap, float least, float most)
    {
        // The style's size of 20 is the ceiling. The same sentence falls to between 10 and 12 on
        // one line but keeps 20 when wrapped, and only the longest text has to shrink even with
        // wrapping.
        using var block = new TextBlock(text, Style, box: new(150, 50), Anchor.Center, wrap);
        Assert.InRange(block.FontSize, least, most);
    }

    TextField Field(float y) => Stage.Add(new TextField(Style).Sized(200, 40).At(0, y));
}
