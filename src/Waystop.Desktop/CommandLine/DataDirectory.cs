namespace Waystop.Desktop.CommandLine;

/// <summary>Where saves live: --data-dir, else WAYSTOP_DATA_DIR, else the platform's data folder.</summary>
internal static class DataDirectory
{
    public const string EnvironmentVariable = "WAYSTOP_DATA_DIR";

    public static string Resolve(string? fromCommandLine, HostEnvironment env)
    {
        var chosen = fromCommandLine ?? NonEmpty(env.GetVariable(EnvironmentVariable)) ?? Default(env);
        return Path.GetFullPath(chosen);
    }

    public static string Default(HostEnvironment env)
    {
        if (!env.IsLinux) return Path.Combine(env.LocalAppData, "Waystop");
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(env.GetVariable("XDG_DATA_HOME"));
        var dataHome = xdg is not null && Path.IsPathFullyQualified(xdg)
            ? xdg
            : Path.Combine(env.HomeDirectory, ".local", "share");
        return Path.Combine(dataHome, "waystop");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
