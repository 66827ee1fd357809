namespace Waystop.Desktop.CommandLine;

/// <summary>The parts of the machine the command line depends on, so tests can supply their own.</summary>
internal sealed record HostEnvironment(
    Func<string, string?> GetVariable,
    bool IsLinux,
    string HomeDirectory,
    string LocalAppData)
{
    public static HostEnvironment Current { get; } = new(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
