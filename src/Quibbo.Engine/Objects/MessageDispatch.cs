using System.Collections.Concurrent;
using System.Reflection;

namespace Quibbo.Engine;

/// <summary>Calls methods named at run time (clip events, completion callbacks), caching the lookup per type.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();
    private static readonly object?[] noArguments = [];

    /// <summary>Calls every method of that name on the target that fits the argument; true when one was found.</summary>
    public static bool Invoke(object target, string method, object? argument)
    {
        var methods = cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        foreach (var info in methods)
        {
            var parameters = info.GetParameters();
            if (parameters.Length == 0)
            {
                Call(target, info, noArguments);
                return true;
            }
            if (argument == null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                Call(target, info, [argument]);
                return true;
            }
        }
        return false;
    }

    private static void Call(object target, MethodInfo info, object?[] arguments)
    {
        try
        {
            info.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"{info.Name} on {target}");
        }
    }

    private static MethodInfo[] Lookup(Type type, string method)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var info in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (info.Name == method && info.GetParameters().Length <= 1 && !found.Exists(f => f.GetBaseDefinition() == info.GetBaseDefinition()))
                    found.Add(info);
            }
        }
        // Methods taking the argument come first, so an event with a payload reaches the overload that wants it.
        found.Sort((a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return [.. found];
    }
}
