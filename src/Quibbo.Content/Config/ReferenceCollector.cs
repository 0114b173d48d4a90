using System.Collections;
using System.Reflection;
using System.Text.Json;
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>
/// Walks a parsed file next to the record it became and notes every resource name with its field
/// path, and where to put the resource once it is resolved. Also catches what the serializer lets
/// through: null list entries, required references and identifying fields left out.
/// </summary>
internal sealed class ReferenceCollector(string file, List<ConfigReference> references, List<ConfigProblem> problems)
{
    /// <summary>Fields that make no sense empty: an item, form or sound without its template or clip.</summary>
    private static readonly (Type Owner, string Field)[] Required =
    [
        (typeof(LevelItem), nameof(LevelItem.itemObject)),
        (typeof(UIFormInfo), nameof(UIFormInfo.FormPrefab)),
        (typeof(AudioBank.AudioLink), nameof(AudioBank.AudioLink.Clip)),
    ];

    /// <summary>
    /// Fields that say what an entry is: left out, a form entry would silently become the form numbered 0
    /// (the main menu), and the form it was meant to be would never exist.
    /// </summary>
    private static readonly (Type Owner, string Field)[] MustBeWritten =
    [
        (typeof(UIFormInfo), nameof(UIFormInfo.FormID)),
    ];

    public void Walk(JsonElement json, object record) => WalkObject(json, record, "");

    private void WalkObject(JsonElement json, object record, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            var present = json.TryGetProperty(field.Name, out var value);
            if (ConfigJson.IsReference(field.FieldType))
            {
                CollectReference(record, field, present ? value : default, fieldPath);
                continue;
            }
            if (!present)
            {
                if (Array.Exists(MustBeWritten, r => r.Owner == record.GetType() && r.Field == field.Name))
                    problems.Add(new ConfigProblem(file, fieldPath, "is missing; the entry means nothing without it"));
                continue;
            }
            var child = field.GetValue(record);
            if (child != null) WalkValue(value, child, fieldPath);
        }
    }

    private void WalkValue(JsonElement json, object value, string path)
    {
        if (value is IList list && json.ValueKind == JsonValueKind.Array)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var itemPath = $"{path}[{i}]";
                if (list[i] is { } item) WalkValue(json[i], item, itemPath);
                else problems.Add(new ConfigProblem(file, itemPath, "an entry is null"));
            }
            return;
        }
        if (json.ValueKind == JsonValueKind.Object && IsRecord(value.GetType())) WalkObject(json, value, path);
    }

    private void CollectReference(object record, FieldInfo field, JsonElement value, string path)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (name == null)
        {
            if (IsRequired(record.GetType(), field.Name))
                problems.Add(new ConfigProblem(file, path, $"a {field.FieldType.Name} resource name is required"));
            return;
        }
        references.Add(new ConfigReference(file, path, name, field.FieldType, resource => field.SetValue(record, resource)));
    }

    private static bool IsRecord(Type type) => type.IsClass && type.Namespace == typeof(GameSettings).Namespace;

    private static bool IsRequired(Type owner, string field) => Array.Exists(Required, r => r.Owner == owner && r.Field == field);
}
