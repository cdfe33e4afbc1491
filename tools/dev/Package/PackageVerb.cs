/*
 * Turns the command line into calls to Packager.Make, one platform after another, and reports the
 * results. Create builds the command and fills in what was left out; its action hands over to Run,
 * whose return value becomes the exit code: 0 when every package was made, 1 otherwise.
 */
using System.CommandLine;
using System.Globalization;
using Marivel.Engine;

namespace Marivel.Dev;

/// <summary>
/// <c>./dev package [RID...]</c>: the game for each platform as a folder that carries its own runtime, with its code
/// compiled ahead, and an archive of that folder for a player to unpack.
/// </summary>
static class PackageVerb
{
    static readonly Argument<string[]> Platforms = new("platform")
    {
        Description =
            $"The platforms to package for, of {string.Join(", ", Packager.Platforms)}; left out, all of them.",
        Arity = ArgumentArity.ZeroOrMore,
    };

    static readonly Option<DirectoryInfo> Into = new("--into")
    {
        Description = "Where the folders and archives go; left out, artifacts/packages in the checkout.",
    };

    public static Command Create()
    {
        var command = new Command("package", "Package the game for players, for each desktop platform.")
        {
            Platforms,
            Into,
        };
        // An absent platform list may come as an empty array rather than null, so the length is
        // tested too.
        command.SetAction(arguments =>
            Run(
                arguments.GetValue(Platforms) is { Length: > 0 } named ? named : Packager.Platforms,
                arguments.GetValue(Into) ?? new(Path.Combine(Packager.Checkout, "artifacts", "packages"))
            )
        );
        return command;
    }

    static int Run(string[] platforms, DirectoryInfo into)
    {
        // Checked before the first build, so a misspelt last name stops the run before time goes
        // into the others.
        if (platforms.Except(Packager.Platforms).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine(
                $"There is no package for \"{unknown}\"; there are {string.Join(", ", Packager.Platforms)}."
            );
            return 1;
        }

        var made = new List<Package>();
        foreach (var platform in platforms)
        {
            Console.WriteLine($"Packaging for {platform}.");
            try
            {
                made.Add(Packager.Make(platform, into));
            }
            catch (PackagingException fault)
            {
                // The first failure ends the run without the closing summary; packages already
                // made stay on disk. Other exceptions are not caught here.
                Console.Error.WriteLine(fault.Message);
                return 1;
            }
        }

        foreach (var package in made)
            Console.WriteLine(
                $"{package.Platform, -10} {Megabytes(package.ArchiveBytes), 9} {package.Archive.FullName} "
                    + $"(unpacked {Megabytes(package.FolderBytes)})"
            );
        return 0;
    }

    /// <summary>
    /// Counts 1,048,576 bytes to the megabyte, so 1,572,864 gives "1.5 MB", with a decimal point in
    /// any locale.
    /// </summary>
    static string Megabytes(long bytes) =>
        string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):0.0} MB");
}
