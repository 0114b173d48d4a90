/*
 * Holds one animator's values for the parameters its controller declares, and tests them for
 * transitions. The public accessors, by name or by id, lead to private overloads where Parameter
 * checks the id and type and yields an index into the value arrays. SyncParameters and
 * ResetParameters keep those arrays in step with the controller. The state machine skips the
 * lookup: Holds reads a condition's parameter by index, and ConsumeTriggers clears the triggers of
 * a transition being taken.
 */
namespace Quibbo.Engine;

public sealed partial class Animator
{
    // Floats in one array, ints, bools and triggers in the other, both by the controller's parameter index.
    private float[] floats = [];
    /// <summary>
    /// Always the same length as floats; a parameter has a slot in both, and its type decides which
    /// one is read.
    /// </summary>
    private int[] ints = [];
    /// <summary>
    /// Controller version the arrays were last matched to, or -1 without a controller.
    /// </summary>
    private int parameterVersion = -1;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    /// <summary>
    /// The id is the StringToHash value of the name. With no name at hand, warnings show the number
    /// instead.
    /// </summary>
    public void SetTrigger(int id) => SetTrigger(id, null);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int id) => ResetTrigger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    /// <summary>A bool's value, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    private void SetTrigger(int id, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Trigger, AnimatorControllerParameterType.Trigger);
        // The trigger stays set until a transition consumes it or it is reset; setting it twice
        // before then still counts once.
        if (index >= 0) ints[index] = 1;
    }

    private void ResetTrigger(int id, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Trigger, AnimatorControllerParameterType.Trigger);
        if (index >= 0) ints[index] = 0;
    }

    private void SetBool(int id, bool value, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Bool);
        if (index >= 0) ints[index] = value ? 1 : 0;
    }

    private bool GetBool(int id, string? name)
    {
        // The second kind lets a trigger be read as well. Reading does not consume it.
        var index = Parameter(id, name, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger);
        return index >= 0 && ints[index] != 0;
    }

    private void SetInteger(int id, int value, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        if (index >= 0) ints[index] = value;
    }

    private int GetInteger(int id, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        // A failed lookup reads as 0, the same as a parameter that holds 0.
        return index >= 0 ? ints[index] : 0;
    }

    private void SetFloat(int id, float value, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        if (index >= 0) floats[index] = value;
    }

    private float GetFloat(int id, string? name)
    {
        var index = Parameter(id, name, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        return index >= 0 ? floats[index] : 0f;
    }

    /// <summary>
    /// The index of a parameter of one of two kinds, or -1 with a warning (once per name) when the
    /// controller has no such parameter or it is of another kind: a typo must not stop the game.
    /// </summary>
    private int Parameter(int id, string? name, AnimatorControllerParameterType kind, AnimatorControllerParameterType alsoAllowed)
    {
        if (controller == null)
        {
            // FindStateOrWarn uses the same kind and key, so a missing controller is reported once
            // for both.
            if (FirstWarning(WarningKind.NoController, 0)) Log.Warning($"Animator on {Name}: parameter {name ?? id.ToString()} set or read without a controller.");
            return -1;
        }
        // This must come before the lookup result is used, or the index of a newly declared
        // parameter could lie past the end of the arrays.
        SyncParameters();
        var index = controller.IndexOfParameter(id);
        if (index < 0)
        {
            if (FirstWarning(WarningKind.UnknownParameter, id)) Log.Warning($"Animator on {Name}: controller {controller.Name} has no parameter {name ?? id.ToString()}.");
            return -1;
        }
        var type = controller.Parameters[index].Type;
        if (type != kind && type != alsoAllowed)
        {
            if (FirstWarning(WarningKind.WrongParameterType, id)) Log.Warning($"Animator on {Name}: parameter {controller.Parameters[index].Name} is of type {type}, not {kind}.");
            return -1;
        }
        return index;
    }

    /// <summary>Makes room for parameters declared after this animator started, at their defaults.</summary>
    private void SyncParameters()
    {
        // Called on each access, so an unchanged version returns at once.
        if (controller == null || parameterVersion == controller.Version) return;
        var parameters = controller.Parameters;
        var oldCount = floats.Length;
        if (parameters.Count != oldCount)
        {
            Array.Resize(ref floats, parameters.Count);
            Array.Resize(ref ints, parameters.Count);
            // Only the new tail gets defaults and values already set survive: going from 2 to 3
            // parameters, the loop runs for index 2 alone. This relies on existing parameters
            // keeping their indices.
            for (var i = oldCount; i < parameters.Count; i++) SetDefault(i);
        }
        parameterVersion = controller.Version;
    }

    /// <summary>
    /// Unlike SyncParameters, this discards the values set so far. Without a controller it leaves
    /// both arrays empty.
    /// </summary>
    private void ResetParameters()
    {
        var count = controller?.Parameters.Count ?? 0;
        floats = new float[count];
        ints = new int[count];
        for (var i = 0; i < count; i++) SetDefault(i);
        parameterVersion = controller?.Version ?? -1;
    }

    /// <summary>
    /// Needs a controller and arrays already sized to it. A trigger falls to the last arm and so
    /// starts unset.
    /// </summary>
    private void SetDefault(int index)
    {
        var parameter = controller!.Parameters[index];
        floats[index] = parameter.DefaultFloat;
        ints[index] = parameter.Type switch
        {
            AnimatorControllerParameterType.Int => parameter.DefaultInt,
            AnimatorControllerParameterType.Bool => parameter.DefaultBool ? 1 : 0,
            _ => 0,
        };
    }

    private bool Holds(AnimatorCondition condition)
    {
        var index = condition.ParameterIndex;
        // A condition on a parameter that has no slot yet fails, which holds its transition back.
        if (index >= floats.Length) return false;
        // Ints, bools and triggers are widened to float so that one switch serves them all; whole
        // numbers are exact up to 16,777,216.
        var value = controller!.Parameters[index].Type == AnimatorControllerParameterType.Float ? floats[index] : ints[index];
        // Greater and Less are strict: a value of 0.5 against a threshold of 0.5 passes neither.
        // Equality is exact, with no tolerance.
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    /// <summary>
    /// Take calls this once a transition has been chosen. Only triggers named in its conditions are
    /// cleared; others stay waiting for their own transitions.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].ParameterIndex;
            if (index < ints.Length && controller!.Parameters[index].Type == AnimatorControllerParameterType.Trigger) ints[index] = 0;
        }
    }
}
