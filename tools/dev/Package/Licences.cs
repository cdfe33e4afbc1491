using System.Text;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using SkiaSharp;

namespace Marivel.Dev;

/// <summary>
/// Writes a <c>licences</c> folder into a published game: a file for each package it was built from, and for the
/// libraries and the typeface that came inside them. A package's own licence files are copied as they are; for a
/// package that has none, the file gives the licence it declares, its holder, and that licence's text.
/// </summary>
static class Licences
{
    /// <summary>The licences that typefaces name in their description, by what the description says.</summary>
    static readonly (string Says, string Id)[] TypefaceLicences = [("SIL Open Font License, Version 1.1", "OFL-1.1")];

    /// <summary>The files that packages carry their licences and notices in.</summary>
    static readonly string[] Names = ["LICENSE*", "License*", "THIRD-PARTY-NOTICES*", "ThirdPartyNotices.txt"];

    public static void Write(DirectoryInfo game, string checkout)
    {
        var into = game.CreateSubdirectory("licences");
        foreach (var (id, version) in Packages(game, checkout))
            File.WriteAllText(Path.Combine(into.FullName, $"{id}.txt"), OfPackage(id, version));

        File.WriteAllText(
            Path.Combine(into.FullName, "SDL.txt"),
            Notice("SDL 3", "Zlib", "Sam Lantinga", Text("Zlib"))
        );
        File.WriteAllText(
            Path.Combine(into.FullName, "SQLite.txt"),
            Notice(
                "SQLite",
                "public domain",
                "its authors",
                "The authors have dedicated SQLite to the public domain.\n"
            )
        );
        foreach (var font in Directory.EnumerateFiles(Path.Combine(game.FullName, "Fonts"), "*.ttf"))
            File.WriteAllText(
                Path.Combine(into.FullName, $"{Path.GetFileNameWithoutExtension(font)}.txt"),
                OfTypeface(font)
            );
    }

    /// <summary>What the game's list of dependencies names, with its runtime, and the package its typeface came in.</summary>
    static IEnumerable<(string Id, string Version)> Packages(DirectoryInfo game, string checkout)
    {
        var dependencies = JsonNode.Parse(File.ReadAllText(Path.Combine(game.FullName, "Marivel.deps.json")))!;
        foreach (var (key, library) in dependencies["libraries"]!.AsObject())
        {
            if ((string?)library!["type"] is not ("package" or "runtimepack"))
                continue;
            var parts = key.Split('/');
            yield return (parts[0].Replace("runtimepack.", "", StringComparison.Ordinal), parts[1]);
        }

        const string Typeface = "Uno.Fonts.OpenSans";
        var versions = XDocument.Load(Path.Combine(checkout, "Directory.Packages.props"));
        yield return (
            Typeface,
            versions
                .Descendants("PackageVersion")
                .Single(p => (string?)p.Attribute("Include") == Typeface)
                .Attribute("Version")!
                .Value
        );
    }

    static string OfPackage(string id, string version)
    {
        var folder = Path.Combine(Cache, id.ToLowerInvariant(), version);
        var manifest = Path.Combine(folder, $"{id.ToLowerInvariant()}.nuspec");
        if (!File.Exists(manifest))
            throw new PackagingException($"The package {id} {version} is not in {Cache}: restore it first.");

        var metadata = XDocument.Load(manifest).Root!.Elements().First(e => e.Name.LocalName == "metadata");
        string? Field(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();

        var licence = Field("license") ?? Field("licenseUrl") ?? "not declared";
        var holder = Field("copyright") ?? Field("authors") ?? "its authors";
        var files = Names
            .SelectMany(name => Directory.EnumerateFiles(folder, name))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
        var text = files.Count > 0 ? string.Join("\n", files.Select(File.ReadAllText)) : Text(licence);
        return Notice($"{id} {version}", licence, holder, text);
    }

    /// <summary>
    /// What the typeface says of itself, its copyright and the licence it is under, and that licence's whole text,
    /// which each copy of the typeface is to carry.
    /// </summary>
    public static string OfTypeface(string path)
    {
        using var typeface = SKTypeface.FromFile(path);
        var names = NameTable(typeface.GetTableData(Tag("name")));
        string Name(int id) => names.GetValueOrDefault(id, "");
        var (description, address) = (Name(13), Name(14));
        var licence = TypefaceLicences.FirstOrDefault(known =>
            description.Contains(known.Says, StringComparison.Ordinal)
        );
        return licence.Id is { } id
            ? Notice(Name(4), id, Name(0), $"{description}\n{address}\n\n{Text(id)}")
            : throw new PackagingException(
                $"{Path.GetFileName(path)} is under a licence that has no text here: \"{description}\" ({address})."
            );
    }

    static string Notice(string what, string licence, string holder, string text) =>
        $"{what}\nLicence: {licence}\nHolder: {holder}\n\n{text}";

    /// <summary>The standard text of a licence that packages name without carrying it.</summary>
    static string Text(string licence)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Licences", $"{licence}.txt");
        return File.Exists(path)
            ? File.ReadAllText(path)
            : throw new PackagingException($"There is no text here of the licence \"{licence}\".");
    }

    static string Cache =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    /// <summary>The Windows English names of a font's name table, by their number.</summary>
    static Dictionary<int, string> NameTable(byte[] table)
    {
        int Word(int at) => table[at] << 8 | table[at + 1];
        var (count, strings) = (Word(2), Word(4));
        var names = new Dictionary<int, string>();
        for (var record = 6; record < 6 + 12 * count; record += 12)
        {
            var (platform, language) = (Word(record), Word(record + 4));
            if (platform == 3 && language == 0x409)
                names[Word(record + 6)] = Encoding.BigEndianUnicode.GetString(
                    table,
                    strings + Word(record + 10),
                    Word(record + 8)
                );
        }
        return names;
    }
}
