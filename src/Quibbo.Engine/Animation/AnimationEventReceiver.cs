using System.Collections.Concurrent;
using System.Reflection;

namespace Quibbo.Engine;

/// <summary>
/// The methods of a component type that answer a clip event of a given name, found once per type.
/// An event carrying several <see cref="AnimationEvent.Arguments"/> goes to a method taking exactly
/// those. Otherwise a method taking the event record wins over one taking its int, float, string or
/// enum argument, which wins over one taking nothing; methods taking anything else are not receivers.
/// </summary>
internal sealed class AnimationEventReceiver
{
    private static readonly ConcurrentDictionary<(Type, string), AnimationEventReceiver?> cache = new();

    private readonly MethodInfo? single;
    private readonly Type? singleParameter;
    private readonly (MethodInfo Method, Type[] Parameters)[] several;

    private AnimationEventReceiver(MethodInfo? single, Type? singleParameter, (MethodInfo, Type[])[] several)
    {
        this.single = single;
        this.singleParameter = singleParameter;
        this.several = several;
    }

    public static AnimationEventReceiver? For(Type componentType, string functionName) =>
        cache.GetOrAdd((componentType, functionName), static key => Find(key.Item1, key.Item2));

    /// <summary>Calls the fitting method, if any; a failure inside it is logged, naming the event and the object.</summary>
    public bool Invoke(Component target, AnimationEvent animationEvent)
    {
        var method = single;
        var arguments = single == null ? null : animationEvent.ArgumentsFor(singleParameter);
        if (animationEvent.ArgumentList is { } list && Fitting(list) is { } fitting)
        {
            method = fitting;
            arguments = list;
        }
        if (method == null) return false;
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"Animation event {animationEvent.FunctionName} on {target.GetType().Name} of {target.Name}");
        }
        return true;
    }

    private MethodInfo? Fitting(object?[] values)
    {
        foreach (var (method, parameters) in several)
        {
            if (parameters.Length != values.Length) continue;
            var fits = true;
            for (var i = 0; i < parameters.Length && fits; i++) fits = values[i] != null && parameters[i].IsInstanceOfType(values[i]);
            if (fits) return method;
        }
        return null;
    }

    private static AnimationEventReceiver? Find(Type type, string functionName)
    {
        MethodInfo? best = null;
        var bestRank = int.MaxValue;
        var several = new List<(MethodInfo, Type[])>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var info in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (info.Name != functionName || info.IsGenericMethodDefinition) continue;
                var parameters = info.GetParameters();
                if (parameters.Length > 1)
                {
                    if (Array.TrueForAll(parameters, p => !p.ParameterType.IsByRef)) several.Add((info, Array.ConvertAll(parameters, p => p.ParameterType)));
                    continue;
                }
                var rank = Rank(parameters);
                if (rank < bestRank)
                {
                    best = info;
                    bestRank = rank;
                }
            }
        }
        if (best == null && several.Count == 0) return null;
        var single = best?.GetParameters();
        return new AnimationEventReceiver(best, single is { Length: 1 } ? single[0].ParameterType : null, [.. several]);
    }

    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0) return 6;
        var type = parameters[0].ParameterType;
        if (type == typeof(AnimationEvent)) return 0;
        if (type == typeof(int)) return 1;
        if (type == typeof(float)) return 2;
        if (type == typeof(string)) return 3;
        if (type.IsEnum) return 4;
        return int.MaxValue;
    }
}
