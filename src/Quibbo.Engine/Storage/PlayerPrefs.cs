/*
 * Forwards to the PrefsStore of Runtime.Current, looked up on each use; no value is held here.
 */
namespace Quibbo.Engine;

/// <summary>The current runtime's stored preferences.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looks only among ints: a key last set by SetFloat or SetString gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Current.Prefs.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Runtime.Current.Prefs.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Runtime.Current.Prefs.GetString(key, defaultValue);
    public static bool HasKey(string key) => Runtime.Current.Prefs.HasKey(key);
    public static long Edits => Runtime.Current.Prefs.Edits;
    /// <summary>
    /// Removes a float or string stored under the same key, so a key holds one kind of value at a
    /// time.
    /// </summary>
    public static void SetInt(string key, int value) => Runtime.Current.Prefs.SetInt(key, value);
    /// <summary>
    /// Counts a missing key as 0 and stops at the int range: adding 1 to 2147483647 leaves it
    /// there.
    /// </summary>
    public static int AddInt(string key, int delta) => Runtime.Current.Prefs.AddInt(key, delta);
    public static void Limit(string key, double min, double max) => Runtime.Current.Prefs.Limit(key, min, max);
    public static void SetFloat(string key, float value) => Runtime.Current.Prefs.SetFloat(key, value);
    public static void SetString(string key, string value) => Runtime.Current.Prefs.SetString(key, value);
    public static void DeleteKey(string key) => Runtime.Current.Prefs.DeleteKey(key);
    public static void DeleteAll() => Runtime.Current.Prefs.DeleteAll();
    public static void Save() => Runtime.Current.Prefs.Save();
}
