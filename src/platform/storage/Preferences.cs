/*
 * Forwards calls to the running engine's preference store and keeps no state of its own. Sets and
 * deletes change memory only; Save tries the write at once, even during the pause after a failed
 * one.
 */
namespace Tovimo.Platform;

/// <summary>The running engine's preference store.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on each use, never cached.
    /// </summary>
    static PreferenceStore store => Engine.Require().preferences;

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => store.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "") => store.GetString(key, fallback);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}
