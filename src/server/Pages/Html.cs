using System.Net;
using System.Text.RegularExpressions;

namespace Marivel.Server;

/// <summary>Markup that is safe to send. A plain text becomes markup only by being escaped.</summary>
sealed partial class Html
{
    readonly string markup;

    Html(string markup) => this.markup = markup;

    [GeneratedRegex(@"\{\{(\w+)\}\}")]
    private static partial Regex Slot { get; }

    public static implicit operator Html(string text) => new(WebUtility.HtmlEncode(text));

    /// <summary>The packaged page of that name, with each <c>{{slot}}</c> filled.</summary>
    public static Html Template(string name, params (string Name, Html Value)[] slots)
    {
        var values = slots.ToDictionary();
        return new(Slot.Replace(Packaged.Read($"{name}.html"), slot => values[slot.Groups[1].Value].markup));
    }

    public override string ToString() => markup;
}
