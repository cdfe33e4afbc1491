/*
 * Turns the command line into raw text values keyed by setting name, which Settings.Gather then
 * ranks against the other sources and checks. The options are built by reflection from
 * Settings.Known, so no setting is named here. When Read returns null, DesktopHost plays nothing
 * and ends with exit code 0.
 */
using System.CommandLine;
using System.ComponentModel;
using System.Reflection;
using System.Text.Json;

namespace Marivel.Desktop;

/// <summary>An option for every setting: DeviceTesting is --device-testing. Help lists those with a description.</summary>
static class Arguments
{
    const string About = """
        Marivel, an underwater bubble puzzle.

        Settings can also stand in settings.json, beside the game or in its data folder
        ({ "deviceTesting": true }), or in the environment (MARIVEL_DEVICE_TESTING=true).
        """;

    /// <summary>The settings given, by name; null when all that was wanted, such as help, has been printed.</summary>
    public static Dictionary<string, string?>? Read(string[] arguments)
    {
        if (arguments.Length == 0)
            return [];

        Dictionary<string, string?>? given = null;
        var options = Settings.Known.ToDictionary(setting => setting.Name, OptionFor);
        var command = new RootCommand(About);
        foreach (var option in options.Values)
            command.Add(option);
        // Runs only when there are settings to collect. Help has an action of its own, so given
        // then stays null.
        command.SetAction(line =>
        {
            // Options that were not typed are left out, so they cannot hide a weaker source. A
            // bare --show-repaints has no token and is stored as "True".
            given = [];
            foreach (var (name, option) in options)
                if (line.GetResult(option) is { Implicit: false } result)
                    given[name] = result.Tokens is [.., var last] ? last.Value : bool.TrueString;
        });

        var parsed = command.Parse(arguments);
        if (parsed.Errors is [var error, ..])
            throw new LaunchException($"{error.Message} See --help.");
        parsed.Invoke();
        return given;
    }

    static Option OptionFor(PropertyInfo setting)
    {
        var name = "--" + JsonNamingPolicy.KebabCaseLower.ConvertName(setting.Name);
        var type = Nullable.GetUnderlyingType(setting.PropertyType) ?? setting.PropertyType;
        // Numbers and enums stay text here, so that Settings refuses a bad one in the same words
        // wherever it was written.
        Option option = type == typeof(bool) ? new Option<bool>(name) : new Option<string>(name);
        option.Description = setting.GetCustomAttribute<DescriptionAttribute>()?.Description;
        option.Hidden = option.Description is null;
        if (type.IsEnum)
            option.HelpName = string.Join('|', Enum.GetNames(type)).ToLowerInvariant();
        return option;
    }
}
