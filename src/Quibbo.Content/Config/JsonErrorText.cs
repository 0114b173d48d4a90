/*
 * Matches a serializer message against four patterns in turn and builds a short replacement from
 * the parts the first match captures. ConfigJson.Reason calls Rewrite after cutting off the path
 * and trailing dots, which the patterns anchored at the end depend on. The patterns follow the
 * serializer's English wording, so a message worded otherwise comes back unchanged.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>Turns the serializer's messages, written for programmers, into ones a designer can act on.</summary>
internal static partial class JsonErrorText
{
    /// <param name="naming">How the file spells field names, when not as the code does.</param>
    public static string Rewrite(string message, JsonNamingPolicy? naming = null)
    {
        var match = CannotConvert().Match(message);
        if (match.Success) return "expected " + Expected(match.Groups["type"].Value);
        match = UnknownMember().Match(message);
        if (match.Success) return UnknownField(match.Groups["name"].Value, match.Groups["type"].Value, naming);
        match = MissingRequired().Match(message);
        // The names stay as the serializer wrote them; naming is not applied here.
        if (match.Success) return "missing required field " + match.Groups["names"].Value;
        match = NullNotAllowed().Match(message);
        if (match.Success) return "must not be null";
        return message;
    }

    /// <summary>
    /// Arms are tried from the top. For a nullable, the wrapper is stripped and the inner name
    /// looked up again: System.Nullable`1[System.Int32] becomes System.Int32, so "a whole number".
    /// </summary>
    private static string Expected(string typeName) => typeName switch
    {
        "System.Single" or "System.Double" => "a number",
        _ when typeName.StartsWith("System.Nullable`1[", StringComparison.Ordinal) => Expected(typeName["System.Nullable`1[".Length..].Trim('[', ']').Split(',')[0]),
        "System.Int32" or "System.Int64" => "a whole number",
        "System.Boolean" => "true or false",
        "System.String" => "a string in quotes",
        _ when typeName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) || typeName.EndsWith("[]", StringComparison.Ordinal) => "a list [ ... ]",
        _ => $"a {ShortName(typeName)} object {{ ... }}",
    };

    /// <summary>
    /// When the type is not found or has no public fields, the message leaves out the list of known
    /// names.
    /// </summary>
    private static string UnknownField(string name, string typeName, JsonNamingPolicy? naming)
    {
        var type = FindType(typeName);
        // A JsonPropertyName attribute wins over the naming policy, and the policy over the name
        // in code. Ignored fields are left out, so the list does not suggest them.
        var known = type?.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)))
            .Select(f => f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? naming?.ConvertName(f.Name) ?? f.Name)
            .ToArray() ?? [];
        var owner = ShortName(typeName);
        return known.Length == 0 ? $"unknown field '{name}' in {owner}" : $"unknown field '{name}' in {owner} (known: {string.Join(", ", known)})";
    }

    private static Type? FindType(string fullName) =>
        typeof(GameSettings).Assembly.GetType(fullName) ?? typeof(JsonErrorText).Assembly.GetType(fullName);

    /// <summary>"Quibbo.Game.Core.AudioBank+AudioLink" → "AudioLink"; the curve key's holder reads as "curve key".</summary>
    private static string ShortName(string typeName)
    {
        // With no '.' or '+' the search gives -1, so the slice starts at 0 and keeps the whole
        // name.
        var name = typeName[(typeName.LastIndexOfAny(['.', '+']) + 1)..];
        return name == "KeyJson" ? "curve key" : name;
    }

    /// <summary>
    /// The lazy group leaves a final dot to the optional \. while keeping the dots inside the type
    /// name.
    /// </summary>
    [GeneratedRegex(@"^The JSON value could not be converted to (?<type>[^ ]+?)\.?$")]
    private static partial Regex CannotConvert();

    /// <summary>
    /// The greedy name group keeps a field name that itself contains an apostrophe whole.
    /// </summary>
    [GeneratedRegex(@"^The JSON property '(?<name>.*)' could not be mapped to any \.NET member contained in type '(?<type>[^']+)'")]
    private static partial Regex UnknownMember();

    [GeneratedRegex(@"missing required properties including: (?<names>.*?)\.?$")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"doesn't allow setting null values")]
    private static partial Regex NullNotAllowed();
}
