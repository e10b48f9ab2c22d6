namespace EmberTag.Platform.Storage;

/// <summary>Where the game keeps its files: a chosen folder, or the XDG data home's <c>embertag/</c>.</summary>
public static class DataFolder
{
    /// <summary>The default data folder for this user.</summary>
    public static string Default()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "embertag");
    }

    /// <summary>The folder to use: <paramref name="chosen"/> made absolute, or the default.</summary>
    public static string Resolve(string? chosen) =>
        string.IsNullOrWhiteSpace(chosen) ? Default() : Path.GetFullPath(chosen);
}
