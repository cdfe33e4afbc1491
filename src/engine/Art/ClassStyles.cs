using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Marivel.Engine;

/// <summary>
/// Writes what a drawing's stylesheets say about each class onto the elements of that class, and drops the sheets.
/// The picture is the same, but the SVG reader matches every rule against every copy that a use makes, which made a
/// scene of a few hundred copies take a second to read instead of a tenth of one.
/// </summary>
static partial class ClassStyles
{
    /// <summary>The same picture, without a style element.</summary>
    public static string Inline(string document, string path)
    {
        if (!document.Contains("<style", StringComparison.Ordinal))
            return document;

        var root = XElement.Parse(document);
        var sheets = root.DescendantsAndSelf().Where(element => element.Name.LocalName == "style").ToList();

        // As in a browser, every rule reaches the whole document, and of two rules for the same element the later wins.
        var rules = sheets.SelectMany(sheet => Rules(sheet.Value, path)).ToList();
        sheets.ForEach(sheet => sheet.Remove());
        foreach (var element in root.DescendantsAndSelf())
        {
            if (element.Attribute("class") is not { } named)
                continue;

            var classes = named.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            named.Remove();
            foreach (var (name, declarations) in rules)
                if (classes.Contains(name))
                    foreach (var (property, value) in declarations)
                        element.SetAttributeValue(property, value);
        }
        return root.ToString(SaveOptions.DisableFormatting);
    }

    static IEnumerable<(string Class, (string Property, string Value)[] Declarations)> Rules(string sheet, string path)
    {
        var text = Comment().Replace(sheet, "").Trim();
        var rules = Rule().Matches(text);
        if (rules.Sum(rule => rule.Length) != text.Length)
            throw new ContentException(
                path,
                "a style may only hold rules for one class each, such as .leaf { fill: green }."
            );

        return rules.Select(rule =>
            (
                rule.Groups["class"].Value,
                rule.Groups["property"]
                    .Captures.Zip(
                        rule.Groups["value"].Captures,
                        (property, value) => (property.Value, value.Value.Trim())
                    )
                    .ToArray()
            )
        );
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(
        @"\s*\.(?<class>[\w-]+)\s*\{(?:\s*(?<property>[\w-]+)\s*:(?<value>[^;{}!]+);?)*\s*\}\s*",
        RegexOptions.Singleline
    )]
    private static partial Regex Rule();
}
