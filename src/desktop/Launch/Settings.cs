/*
 * Gathers one run's settings from two files, the environment and the command line into a pair of
 * records. Each place is first reduced to a Source, a dictionary keyed by setting name whatever
 * spelling was used there. Bind then layers the sources, checks the winning values' kinds, fills
 * both records and has Check test their ranges. What the player got wrong leaves as a
 * LaunchException, which DesktopHost shows before any game window is open.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Marivel.Foundation;
using Marivel.Solver;
using Microsoft.Extensions.Configuration;

namespace Marivel.Desktop;

/// <summary>
/// Everything that can be set for one run. The command line wins over the environment, that over the data folder's
/// settings.json, and that over the one beside the game. A new property of either record is a new setting.
/// </summary>
sealed record Settings(HostSettings Host, GameSettings Game)
{
    const string FileName = "settings.json";
    const string VariablePrefix = "MARIVEL_";

    /// <summary>
    /// Init-only properties count as writable, so computed ones alone drop out. The two records
    /// share one set of names: a name in both would make the dictionary of options in Arguments
    /// throw.
    /// </summary>
    public static IEnumerable<PropertyInfo> Known =>
        typeof(HostSettings).GetProperties().Concat(typeof(GameSettings).GetProperties()).Where(p => p.CanWrite);

    public static Settings Gather(Dictionary<string, string?> commandLine)
    {
        var besideGame = FromFile(GameFolder());
        // The prefix is stripped and Flatten drops the underscores, so MARIVEL_DEVICE_TESTING ends
        // as DEVICETESTING and matches DeviceTesting. Unlike in a file, an unknown name here is
        // ignored.
        var variables = new Source(
            Flatten(new ConfigurationBuilder().AddEnvironmentVariables(VariablePrefix)),
            name => VariablePrefix + JsonNamingPolicy.SnakeCaseUpper.ConvertName(name)
        );
        var given = new Source(commandLine, name => "--" + JsonNamingPolicy.KebabCaseLower.ConvertName(name));
        // The data folder can itself be set by the other three sources, so they are bound once
        // just to find it. The second bind adds its file at its proper rank, below the
        // environment.
        var inDataFolder = FromFile(Bind(besideGame, variables, given).Host.Data);
        return Bind(besideGame, inDataFolder, variables, given);
    }

    /// <summary>The settings of one place, and what a setting is called there, for a refusal to name it so.</summary>
    sealed record Source(Dictionary<string, string?> Values, Func<string, string> Naming)
    {
        public static readonly Source None = new([], name => name);

        public static Source File(string path, Dictionary<string, string?> values) =>
            new(values, name => $"{path}: \"{JsonNamingPolicy.CamelCase.ConvertName(name)}\"");
    }

    /// <summary>The folder the game's content is in, which also holds the settings that come with the game.</summary>
    static string GameFolder()
    {
        try
        {
            // A failure in a static initialiser arrives wrapped in a TypeInitializationException,
            // so the filter looks inside for the missing folder and lets other causes through.
            return Path.GetDirectoryName(ContentFolder.Root)!;
        }
        catch (TypeInitializationException fault) when (fault.InnerException is DirectoryNotFoundException missing)
        {
            throw new LaunchException($"{missing.Message} Unpack the whole game again.", fault);
        }
    }

    static Settings Bind(params Source[] weakestFirst)
    {
        var sources = new ConfigurationBuilder();
        // A later collection overrides an earlier one, which is why the order of the arguments
        // decides who wins.
        foreach (var source in weakestFirst)
            sources.AddInMemoryCollection(source.Values);
        var all = sources.Build();
        // Only the winning value is checked, and it is named as its own source spells it. A bad
        // showRepaints in a file does no harm when --show-repaints is given.
        foreach (var setting in Known)
            if (weakestFirst.LastOrDefault(source => source.Values.ContainsKey(setting.Name)) is { } strongest)
                RefuseWrongKind(setting, all[setting.Name], strongest.Naming(setting.Name));
        try
        {
            // Get returns null when there is nothing to bind, and the record's defaults then
            // stand.
            var settings = new Settings(all.Get<HostSettings>() ?? new(), all.Get<GameSettings>() ?? new());
            settings.Check();
            return settings;
        }
        catch (InvalidOperationException fault)
        {
            throw new LaunchException($"A setting has the wrong kind of value. {fault.Message}", fault);
        }
    }

    /// <summary>A value that does not read as its setting's kind is refused with the values that would.</summary>
    static void RefuseWrongKind(PropertyInfo setting, string? value, string called)
    {
        var kind = Nullable.GetUnderlyingType(setting.PropertyType) ?? setting.PropertyType;
        // Null means the value is acceptable. Enums are matched by name alone, so "1" is refused
        // for Renderer although the binder would take it. Kinds not listed, such as an address,
        // are left to the binder, whose failure Bind turns into a refusal.
        var wanted = value switch
        {
            null => null,
            _ when kind.IsEnum => Enum.GetNames(kind)
                .Any(name => name.Equals(value, StringComparison.OrdinalIgnoreCase))
                ? null
                : $"one of {string.Join(", ", Enum.GetNames(kind)).ToLowerInvariant()}",
            _ when kind == typeof(bool) => bool.TryParse(value, out _) ? null : "true or false",
            _ when kind == typeof(int) => int.TryParse(value, CultureInfo.InvariantCulture, out _)
                ? null
                : "a whole number",
            _ => null,
        };
        if (wanted is not null)
            throw new LaunchException($"{called} must be {wanted}, not \"{value}\".");
    }

    static Source FromFile(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return Source.None;

        try
        {
            // The path is made full because the configuration builder resolves a relative one
            // against its own base folder, not the working directory that File.Exists uses.
            var values = Flatten(new ConfigurationBuilder().AddJsonFile(Path.GetFullPath(path)));
            // Nested JSON gives keys such as "server:port", of which only the part before the
            // colon has to be a known setting.
            var names = values.Keys.Select(key => key.Split(':')[0]);
            return names.Except(Known.Select(setting => setting.Name), values.Comparer).FirstOrDefault() is { } unknown
                ? throw new LaunchException($"{path}: there is no setting \"{unknown}\".")
                : Source.File(path, values);
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"{path}: {fault.GetBaseException().Message}", fault);
        }
    }

    /// <summary>Names match however their words are joined: deviceTesting, device-testing, DEVICE_TESTING.</summary>
    static Dictionary<string, string?> Flatten(IConfigurationBuilder source)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        // Empty values count as not set, so a weaker source shows through. This also drops the
        // valueless entries that stand for whole JSON sections.
        foreach (var (key, value) in source.Build().AsEnumerable())
            if (!string.IsNullOrEmpty(value))
                values[key.Replace("_", "").Replace("-", "")] = value;
        return values;
    }

    void Check()
    {
        // Called only for its exception; the size itself is not kept.
        Host.ParseSize();
        if (Game.Server is { } server && !Browser.IsWebAddress(server))
            throw new LaunchException($"The server's address, \"{server}\", must begin with http:// or https://.");
        if (Game.SolverCycles < 0 || Game.SolverBreadth < 0)
            throw new LaunchException("--solver-cycles and --solver-breadth must not be negative.");
        // This comes before the footprint test, so that SearchFootprint is never asked about a
        // depth below 1.
        if (Game.SolverDepth < 1)
            throw new LaunchException("--solver-depth must be at least 1.");
        if (Game.SolverDepth is { } depth && SearchFootprint.Refusal(depth, SearchFootprint.Available) is { } tooDeep)
            throw new LaunchException($"--solver-depth {depth} is too deep. {tooDeep}");
    }
}
