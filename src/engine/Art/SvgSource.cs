/*
 * Turns a drawing's text with {parameters} into sprites that can each write out a finished SVG.
 * The constructor parses the text once, into settings and a body that stay as they are. Sprites
 * asks the settings for one set of values per frame, and Document wraps what Body makes of them:
 * includes spliced in, parameters filled, then art elements replaced by other drawings. Includes
 * and placements fetch those other sources from the library and recurse into them.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Marivel.Engine;

/// <summary>One SVG file with {parameters}, from which all its variants and flipbook frames are made.</summary>
sealed partial class SvgSource
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    readonly ArtLibrary library;
    readonly string path;
    readonly string body;
    readonly string viewBox;
    readonly Vector2 origin;
    readonly SvgSettings settings;

    public SvgSource(ArtLibrary library, string path, string source)
    {
        this.library = library;
        this.path = path;
        try
        {
            var root = XElement.Parse(source);
            var metadata = root.Element(Svg + "metadata");
            settings = new(JsonElement.Parse(metadata?.Value ?? "{}"), library.Palette);
            metadata?.Remove();
            viewBox = (string?)root.Attribute("viewBox") ?? throw new ContentException(path, "there is no viewBox.");
            var box = viewBox.Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture)).ToArray();
            origin = new(box[0], box[1]);
            Size = new(box[2], box[3]);

            // What the root sets for all of its children has to survive being placed in another drawing.
            var inherited = root.Attributes().Where(a => a.Name.LocalName is not ("viewBox" or "width" or "height"));
            body = new XElement(Svg + "g", inherited, root.Nodes()).ToString(SaveOptions.DisableFormatting);
        }
        catch (Exception fault) when (fault is XmlException or JsonException or FormatException)
        {
            throw new ContentException(path, fault.Message, fault);
        }
    }

    public Vector2 Size { get; }

    public IEnumerable<string> Choices => settings.Choices;

    /// <summary>
    /// The values are settled here, but a document is written only when its sprite's function is
    /// called, so an unknown choice fails at once and a parameter without a value fails later.
    /// </summary>
    public Sprite[] Sprites(string name, IReadOnlyList<string> choices) =>
        [.. Frames(choices).Select(values => new Sprite(name, Size, settings.Slice, () => Document(values)))];

    /// <summary>
    /// Checked first because the settings take whatever is not a variant for a clip and look it up
    /// without a test.
    /// </summary>
    List<Dictionary<string, string>> Frames(IReadOnlyList<string> choices) =>
        choices.Except(Choices).FirstOrDefault() is { } unknown
            ? throw new ContentException(path, $"there is no variant or clip \"{unknown}\".")
            : settings.Frames(choices);

    string Document(Dictionary<string, string> values) =>
        ClassStyles.Inline(
            FormattableString.Invariant(
                $"""<svg xmlns="{Svg}" width="{Size.X}" height="{Size.Y}" viewBox="{viewBox}">{Body(values)}</svg>"""
            ),
            path
        );

    string Body(Dictionary<string, string> values)
    {
        var filled = Parameter()
            .Replace(
                WithIncludes(),
                match =>
                    values.GetValueOrDefault(match.Groups[1].Value)
                    ?? throw new ContentException(path, $"the parameter {match.Value} has no value.")
            );
        // Placed last, so that a parameter can choose the src, and so that a placed drawing,
        // already filled from its own values, is not filled again from ours.
        return Placement().Replace(filled, Place);
    }

    string WithIncludes() => Include().Replace(body, match => library.Source(match.Groups[1].Value).WithIncludes());

    /// <summary>Turns an art element into the drawing it names, with ids that cannot clash with ours.</summary>
    string Place(Match element)
    {
        var attributes = XElement.Parse(element.Value);
        var (otherPath, choices) = ArtLibrary.Split((string?)attributes.Attribute("src") ?? "");
        var other = library.Source(otherPath);
        // Only the first frame is placed. An element found at index 120 turns url(#x) into
        // url(#a120-x) and the id x likewise, so two placements of one drawing differ too.
        var placed = Identifier().Replace(other.Body(other.Frames(choices)[0]), $"${{1}}a{element.Index}-");
        var size = new Vector2(Number("width", other.Size.X), Number("height", other.Size.Y));
        var scale = Math.Min(size.X / other.Size.X, size.Y / other.Size.Y);
        // Fits the drawing whole and centred: one of 100 by 50 in a box of 200 by 200 gets scale 2
        // and moves down by (200 - 100) / 2 = 50. Taking off the scaled origin brings the
        // viewBox's own corner there.
        var corner = new Vector2(Number("x"), Number("y")) + (size - other.Size * scale) / 2 - other.origin * scale;
        var rest = attributes
            .Attributes()
            .Where(a => a.Name.LocalName is not ("src" or "x" or "y" or "width" or "height"));
        return FormattableString.Invariant(
            $"""<g {string.Join(' ', rest)}><g transform="translate({corner.X} {corner.Y}) scale({scale})">{placed}</g></g>"""
        );

        float Number(string name, float absent = 0) => (float?)attributes.Attribute(name) ?? absent;
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Parameter();

    [GeneratedRegex("""<include src="([^"]+)" />""")]
    private static partial Regex Include();

    [GeneratedRegex("<art [^>]+/>")]
    private static partial Regex Placement();

    /// <summary>
    /// The space before id keeps out names such as data-id.
    /// </summary>
    [GeneratedRegex("""( id="|url\(#|href="#)""")]
    private static partial Regex Identifier();
}
