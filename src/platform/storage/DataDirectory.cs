namespace Tovimo.Platform;

/// <summary>Where the player's files live when no folder is named: the user's local application data.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Tovimo");
    }
}
