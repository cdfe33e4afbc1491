namespace Marivel.Server;

/// <summary>The texts built into the server: its schema and its pages.</summary>
static class Packaged
{
    public static string Read(string name)
    {
        var stream = typeof(Packaged).Assembly.GetManifestResourceStream(name);
        using var reader = new StreamReader(stream ?? throw new FileNotFoundException("Not packaged.", name));
        return reader.ReadToEnd();
    }
}
