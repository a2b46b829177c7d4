namespace Lumenest.Bench;

/// <summary>Finds the programs that a measurement starts, and says how to install those that are not there.</summary>
internal static class RequiredPrograms
{
    // The Debian packages that hold them, as the script that plays the window in CI installs them.
    private static readonly Dictionary<string, string> Packages = new()
    {
        ["Xvfb"] = "xvfb",
        ["openbox"] = "openbox",
        ["wmctrl"] = "wmctrl",
        ["xdotool"] = "xdotool",
        ["node"] = "nodejs",
        ["npm"] = "npm",
    };

    /// <summary>Answers a line that names what is missing and how to install it, or nothing if all is there.</summary>
    public static string? Check(string measurement, IEnumerable<string> programs)
    {
        string[] missing = [.. programs.Where(program => !IsOnPath(program))];
        if (missing.Length == 0)
        {
            return null;
        }

        var packages = string.Join(' ', missing.Select(program => Packages.GetValueOrDefault(program, program)));
        var (names, them) = missing is [.. var others, var last] && others.Length > 0
            ? ($"{string.Join(", ", others)} and {last}", "them")
            : (missing[0], "it");
        return $"'{measurement}' needs {names}, which this machine lacks; "
            + $"install {them} with: sudo apt-get install {packages}";
    }

    private static bool IsOnPath(string program)
    {
        const UnixFileMode runnable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        var folders = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator) ?? [];
        return folders.Where(folder => folder.Length > 0)
            .Select(folder => Path.Combine(folder, program))
            .Any(path => File.Exists(path)
                && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & runnable) != 0));
    }
}
